using System.Numerics;
using Farm.Engine.Objects;

namespace Farm.Game.Farm;

/// <summary>Creates model instances, answering none instead of failing when the template is missing.</summary>
public static class TemplateUtilitySafe
{
    /// <summary>A new instance under <paramref name="parent"/>, keeping the template's local placement.</summary>
    public static GameObject? InstantiateTemplate(Template? template, Transform? parent) =>
        template?.Instantiate(parent);

    /// <summary>A new instance at a world position and rotation under <paramref name="parent"/> (a root when none).</summary>
    public static GameObject? InstantiateTemplate(Template? template, Vector3 pos, Quaternion rot, Transform? parent) =>
        template?.Instantiate(pos, rot, parent);
}
