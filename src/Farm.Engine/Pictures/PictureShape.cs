using System.Numerics;
using Farm.Engine.Rendering;

namespace Farm.Engine.Pictures;

/// <summary>
/// One filled shape of a picture, in the unit square (x right, y down). What A, B, C and Radius mean
/// depends on the kind: a circle's centre and radius; an ellipse's centre (A) and radii (B); a rounded
/// box's centre (A), half size (B) and corner radius; a segment's ends (A, B) and half thickness;
/// a triangle's corners.
/// </summary>
public readonly record struct PictureShape(PictureShapeKind Kind, Vector2 A, Vector2 B, Vector2 C, float Radius, Color Color);
