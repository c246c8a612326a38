namespace Cueline.Engine;

/// <summary>Saves a non-public field in the JSON of its record, as public fields are.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class SerializeField : Attribute { }
