namespace Farm.Game.Farm;

/// <summary>The body a crop's icon is drawn with; the catalogue names it per crop ("round", "root", ...).</summary>
public enum CropShape
{
    Round,
    Wide,
    Root,
    Cob,
    Ear,
    Berry,
    Long,
    Leafy,
    Cluster,
    Fleece,
}
