using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Game.GameplayUI;
using Farm.Game.World;

namespace Farm.Game.Scenes.GamePlay;

/// <summary>
/// What lets the farm grow: the order board by the barn and the land sign by the field's gate, each with a
/// zone in front that opens its panel while the character stands there.
/// </summary>
internal static class FarmGrowth
{
    /// <summary>West of the barn's door, facing the lane; reached along the west side of the field.</summary>
    public static readonly Vector3 BoardPosition = new(-6.4f, 0f, 10.2f);

    /// <summary>Beside the field's gate, west of it, facing the lane.</summary>
    public static readonly Vector3 LandSignPosition = new(-3.4f, 0f, -4.1f);

    public static void Build(UIManager hud)
    {
        Board(BoardPosition, hud.orderBoardPanel);
        LandSign(LandSignPosition, hud.landPanel);
    }

    private static void Board(Vector3 at, GameObject? panel)
    {
        var board = Props.StaticRoot("OrderBoard", at).Transform;
        foreach (var x in new[] { -1.1f, 1.1f })
            Props.Block(board, "Post", new Vector3(x, 1f, 0f), new Vector3(0.16f, 2f, 0.16f), FarmPalette.DarkWood);
        Props.Shape(board, "Board", PrimitiveShape.Cube, new Vector3(0f, 1.35f, -0.05f), new Vector3(2.4f, 1.2f, 0.08f), FarmPalette.Wood);
        // Three notes pinned to it, one per order.
        for (var i = 0; i < 3; i++)
            Props.Shape(board, "Note", PrimitiveShape.Cube, new Vector3(-0.7f + i * 0.7f, 1.3f, -0.1f), new Vector3(0.5f, 0.62f, 0.02f), FarmPalette.White, new Vector3(0f, 0f, (i - 1) * 6f));
        Props.Shape(board, "SignBoard", PrimitiveShape.Cube, new Vector3(0f, 2.25f, -0.05f), new Vector3(1.8f, 0.5f, 0.1f), FarmPalette.Sign);
        Props.Label(board, "ORDERS", new Vector3(0f, 2.25f, -0.12f), 0.36f, FarmPalette.SignText);
        Zone("OrderBoardZone", "Board", at + new Vector3(0f, 1.2f, -1.4f), new Vector3(3f, 2.6f, 2f), panel);
    }

    private static void LandSign(Vector3 at, GameObject? panel)
    {
        var sign = Props.StaticRoot("LandSign", at).Transform;
        Props.Block(sign, "Post", new Vector3(0f, 0.7f, 0f), new Vector3(0.14f, 1.4f, 0.14f), FarmPalette.DarkWood);
        Props.Shape(sign, "SignBoard", PrimitiveShape.Cube, new Vector3(0f, 1.3f, -0.08f), new Vector3(1.3f, 0.5f, 0.08f), FarmPalette.Sign);
        Props.Label(sign, "LAND", new Vector3(0f, 1.3f, -0.14f), 0.32f, FarmPalette.SignText);
        Zone("LandZone", "Untagged", at + new Vector3(0f, 1.2f, -0.8f), new Vector3(1.6f, 2.6f, 1.1f), panel);
    }

    private static void Zone(string name, string tag, Vector3 centre, Vector3 size, GameObject? panel)
    {
        var zone = Props.Zone(name, tag, centre, size);
        zone.AddComponent<ZonePanel>().panel = panel;
    }
}
