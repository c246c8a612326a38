namespace Cueline.Game.BrivelsDatas;

/// <summary>An answer of the studio backend: the reply body or an error message.</summary>
public delegate void ResponseCallback(string text);
