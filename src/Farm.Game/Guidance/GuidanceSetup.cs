using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.UI;
using Farm.Game.GameplayUI;
using Farm.Game.UI;
using static Farm.Game.UI.UiKit;

namespace Farm.Game.Guidance;

/// <summary>Places the guidance in the farm scene: the path guide riding with the character, the tutorial and its skip button.</summary>
public static class GuidanceSetup
{
    /// <summary>The guide line's look: a warm bright yellow that stands out on grass, dirt and soil alike.</summary>
    public static readonly Material PathMaterial = new("path_mat", Color.FromBytes(255, 214, 40));

    /// <summary>Registers the guidance's resources with a new world.</summary>
    public static void RegisterResources(global::Farm.Engine.World world) => world.Resources.Materials.Register(PathGuide.MaterialPath, PathMaterial);

    /// <summary>
    /// Adds the guide under <paramref name="player"/> (snapping the route onto <paramref name="groundLayers"/>)
    /// and the tutorial, whose skip button sits under the HUD's message line.
    /// </summary>
    public static TutorialManager Build(GameObject player, UIManager hud, int groundLayers)
    {
        var guideObject = new GameObject("PathGuide");
        guideObject.Transform.SetParent(player.Transform, false);
        var line = guideObject.AddComponent<LineRenderer>();
        line.Width = 0.45f;
        // Behind a fence, a crop or the character the line still shows, a little faded.
        line.OccludedAlpha = 0.55f;
        var guide = guideObject.AddComponent<PathGuide>();
        guide.groundLayers = groundLayers;
        guide.offsetHeight = 0.06f;
        guide.recalculationTime = 0.2f;
        guide.playerTransform = player.Transform;

        var tutorial = new GameObject("Tutorial").AddComponent<TutorialManager>();
        var parent = hud.messageText?.Transform.Parent?.GetComponent<RectTransform>() ?? hud.GetComponent<RectTransform>();
        if (parent is not null) tutorial.skipButton = SkipButton(parent, tutorial.Skip);
        return tutorial;
    }

    private static GameObject SkipButton(RectTransform messageLine, Action skip)
    {
        var rect = Rect(messageLine, "SkipTutorialButton", BottomCenter, TopCenter, new Vector2(0f, -8f), new Vector2(190f, 42f));
        Button(rect, "Skip tutorial", 20, Palette.InkSoft, skip);
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }
}
