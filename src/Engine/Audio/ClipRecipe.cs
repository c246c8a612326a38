namespace Cueline.Engine.Audio;

/// <summary>Makes a clip by code; it is given the name the clip is registered under.</summary>
public delegate AudioClip ClipRecipe(string name);
