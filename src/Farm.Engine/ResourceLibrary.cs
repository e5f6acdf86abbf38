using Farm.Engine.Audio;
using Farm.Engine.Pictures;
using Farm.Engine.Rendering;
using Farm.Engine.Resources;

namespace Farm.Engine;

/// <summary>The world's resources by name: what the game registers at start and finds again by the names it stores.</summary>
public sealed class ResourceLibrary
{
    /// <summary>Surface materials (the menus store a character's material name under "SelectedMaterial").</summary>
    public NamedResources<Material> Materials { get; } = new("material", new Material("Default", Color.White));

    /// <summary>Sound clips; a missing one plays silence.</summary>
    public NamedResources<AudioClip> Sounds { get; } = new("sound", AudioClip.Silence);

    /// <summary>Pictures the host paints for sprites and inline emoji, by sprite name.</summary>
    public NamedResources<Picture> Pictures { get; } = new("picture", Picture.Blank);
}
