/*
 * Names the body forms that CropLook pairs with its colours.
 */
namespace Farm.Desktop.Textures;

public enum CropShape
{
    Round,
    Wide,
    Root,
    Cob,
    Ear,
    Berry,
    Long,
}
