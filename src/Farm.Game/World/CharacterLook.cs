using Farm.Engine.Rendering;

namespace Farm.Game.World;

/// <summary>
/// The colours of one character. <see cref="OutfitMaterial"/> names the character: the selection
/// menu stores it and the gameplay scene dresses the player's outfit with the material of that name.
/// </summary>
public sealed record CharacterLook(string OutfitMaterial, Color Outfit, Color Skin, Color Hat, Color Trousers, Color Boots);
