using Farm.Engine.Rendering;

namespace Farm.Engine.UI;

/// <summary>
/// A stretch of a rich text's visible characters sharing one style. <see cref="Start"/> and
/// <see cref="Length"/> index the text with its tags removed; a null colour means the element's colour.
/// </summary>
public readonly record struct TextRun(int Start, int Length, Color? Color, bool Bold = false);
