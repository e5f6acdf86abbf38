/*
 * Decides how a PictureShape's points and radius are read.
 */
namespace Farm.Engine.Pictures;

public enum PictureShapeKind
{
    Circle,
    Ellipse,
    RoundedBox,
    Segment,
    Triangle,
}
