namespace Cueline.Engine.UI;

/// <summary>Text running past the right edge: wrapped onto new lines, or left to overflow.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }

/// <summary>Lines running past the bottom: dropped (the first line always shows), or left to overflow.</summary>
public enum VerticalWrapMode { Truncate, Overflow }

public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }
