using Farm.Engine.Input;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Farm;

namespace Farm.Game.GameplayUI;

/// <summary>Turns a screen tap or a primary click that no UI element caught into a click on the plot (or the sheep) under it.</summary>
public sealed class TouchRaycaster : Behaviour
{
    private Camera? mainCam;

    protected override void OnStart() => mainCam = Camera.Main;

    protected override void OnUpdate()
    {
        var ui = global::Farm.Engine.World.Current.Ui;
        if (Input.GetMouseButtonDown(0))
        {
            // A press on the HUD also skips this frame's touch step.
            if (ui.IsPointerOverUi) return;
            Cast(Input.MousePosition);
        }

        if (Input.TouchCount <= 0) return;
        var touch = Input.GetTouch(0);
        if (touch.Phase != TouchPhase.Began || ui.IsTouchOverUi(touch.FingerId)) return;
        Cast(touch.Position);
    }

    /// <summary>Clicks the plot (or shears the sheep) of the nearest collider along the ray, if it is one.</summary>
    public void ProcessRaycast(Ray ray)
    {
        if (!Physics.Raycast(ray, out var hit)) return;
        var plot = hit.Collider.GetComponent<FieldPlot>();
        if (plot is not null) PlayerInteractor.Instance?.OnPlotClicked(plot);
        else if (hit.Collider.GetComponent<SheepWool>() is { } sheep && PlayerInteractor.Instance is { } farmer) sheep.Shear(farmer.Transform.Position);
    }

    private void Cast(System.Numerics.Vector2 screen)
    {
        if (mainCam is { IsAlive: true } cam) ProcessRaycast(cam.ScreenPointToRay(screen));
    }
}
