namespace Farm.Desktop.UI;

/// <summary>One laid-out line: a stretch of a text's plain characters and its width in drawing units.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);
