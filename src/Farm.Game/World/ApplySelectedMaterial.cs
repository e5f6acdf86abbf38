using Farm.Engine.Objects;
using Farm.Engine.Platform;
using Farm.Engine.Rendering;
using Farm.Engine.Storage;

namespace Farm.Game.World;

/// <summary>Dresses the character in the material chosen in character selection, found by name among the ones it may wear.</summary>
public sealed class ApplySelectedMaterial : Behaviour
{
    public ShapeRenderer? playerRenderer;
    public Material?[] availableMaterials = [];

    protected override void OnStart()
    {
        var stored = FarmSettings.SelectedMaterial.Read();
        if (string.IsNullOrEmpty(stored))
        {
            Log.Info("No material saved, using default.");
            return;
        }
        // A name saved from a worn copy of a material carries the copy's suffix.
        var name = stored.Replace(" (Instance)", "", StringComparison.Ordinal);
        foreach (var material in availableMaterials)
        {
            if (material is null || material.Name != name) continue;
            if (playerRenderer is not null) playerRenderer.Material = material;
            Log.Info("Applied material: " + material.Name);
            return;
        }
        Log.Warning("Saved material not found in availableMaterials: " + stored);
    }
}
