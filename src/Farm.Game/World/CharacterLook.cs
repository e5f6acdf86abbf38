using Farm.Engine.Rendering;

namespace Farm.Game.World;

/// <summary>
/// The colours and hat of one character. <see cref="OutfitMaterial"/> names the character: the selection
/// menu stores it and the gameplay scene dresses the player's outfit with the material of that name.
/// <see cref="Accent"/> colours the hat's band, bobble, visor or flower.
/// </summary>
public sealed record CharacterLook(string OutfitMaterial, Color Outfit, Color Skin, Color Hat, Color Trousers, Color Boots,
    CharacterHat HatStyle, Color Accent);
