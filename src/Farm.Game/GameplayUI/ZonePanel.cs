using Farm.Engine.Objects;
using Farm.Engine.Physics;

namespace Farm.Game.GameplayUI;

/// <summary>On a zone in the world (the order board, the land sign): its panel opens while the character stands in it.</summary>
public sealed class ZonePanel : Behaviour, ITriggerListener
{
    public GameObject? panel;

    public bool PlayerInside { get; private set; }

    void ITriggerListener.OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        PlayerInside = true;
        panel?.SetActive(true);
    }

    void ITriggerListener.OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        PlayerInside = false;
        panel?.SetActive(false);
    }
}
