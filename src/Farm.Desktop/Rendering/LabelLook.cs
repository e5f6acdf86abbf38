using Farm.Engine.Rendering;

namespace Farm.Desktop.Rendering;

/// <summary>What a label's picture depends on besides its text.</summary>
internal readonly record struct LabelLook(Color Color, Color Plate, bool Shadow);
