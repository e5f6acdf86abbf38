/*
 * Checks the farm characters built in code: their height, outfits and hats, the player prefab that
 * wears them, and the poses the rig animator gives them. Tests of a resting model build it inside
 * a TestWorld and read its shapes or named transforms. Tests of motion start from Animated, which
 * builds look 0 in a registered scene and returns the world, the model and its Animator. They set
 * Animator parameters, step the world and compare positions found by path, so the part names in
 * the hierarchy belong to what is tested.
 */
using System.Numerics;
using Farm.Engine.Animation;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Engine.Testing;
using Farm.Game.World;

namespace Farm.Tests.World;

public class CharacterModelsTests
{
    /// <summary>
    /// Counts up to CharacterModels.Count, so a look added there is tested without touching this
    /// class.
    /// </summary>
    public static TheoryData<int> Looks()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < CharacterModels.Count; i++) data.Add(i);
        return data;
    }

    /// <summary>Lowest and highest world height of the model's shapes, rotations ignored (the rest pose has none that matter).</summary>
    private static (float Bottom, float Top) Extent(GameObject model)
    {
        // Both start at the opposite extreme so that the first shape replaces them; a model
        // without shapes returns them unchanged and fails the height checks.
        var bottom = float.MaxValue;
        var top = float.MinValue;
        foreach (var shape in model.GetComponentsInChildren<ShapeRenderer>())
        {
            // Takes half the world-scaled height as the reach above and below the centre, which
            // assumes a shape one unit tall at scale 1.
            var half = shape.Transform.LossyScale.Y * 0.5f;
            bottom = MathF.Min(bottom, shape.Transform.Position.Y - half);
            top = MathF.Max(top, shape.Transform.Position.Y + half);
        }
        return (bottom, top);
    }

    /// <summary>
    /// Uses the same half-height rule as Extent, but only on shapes named exactly "Boot". If none
    /// is left it returns float.MaxValue, so renaming the boots fails the ground check instead of
    /// passing it.
    /// </summary>
    private static float BootsBottom(GameObject model)
    {
        var bottom = float.MaxValue;
        foreach (var shape in model.GetComponentsInChildren<ShapeRenderer>())
            if (shape.Name == "Boot") bottom = MathF.Min(bottom, shape.Transform.Position.Y - shape.Transform.LossyScale.Y * 0.5f);
        return bottom;
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void EachCharacterStandsOnItsOriginAboutOnePointEightTallWearingItsNamedOutfit(int look)
    {
        using var t = new TestWorld();
        var model = CharacterModels.Build(look);

        var (bottom, top) = Extent(model);
        // Both sides are rounded to two decimals, so soles within about 0.005 of the origin pass.
        Assert.Equal(0f, bottom, 2);
        Assert.InRange(top, 1.75f, 1.9f);
        Assert.NotNull(model.Transform.Find("Hips/Torso/RightShoulder/HandAnchor"));
        Assert.Equal(CharacterModels.Looks[look].OutfitMaterial, CharacterModels.OutfitRenderer(model)!.Material.Name);
    }

    [Fact]
    public void EveryCharacterWearsItsOwnHatAndOutfitColour()
    {
        var hats = new HashSet<CharacterHat>();
        var outfits = new HashSet<Color>();
        foreach (var look in CharacterModels.Looks)
        {
            // Add returns false for a value already in the set, so the first repeated hat fails
            // and is named in the message.
            Assert.True(hats.Add(look.HatStyle), $"{look.OutfitMaterial} repeats the {look.HatStyle} hat");
            Assert.True(outfits.Add(look.Outfit), $"{look.OutfitMaterial} repeats an outfit colour");
        }
        // Repeats have already failed above, so this count equals the number of looks: there must
        // be at least four.
        Assert.True(hats.Count >= 4);

        // The farm builds the character a stored outfit names; an unknown name gets the free one.
        Assert.Equal(2, CharacterModels.LookIndex(CharacterModels.Looks[2].OutfitMaterial));
        Assert.Equal(0, CharacterModels.LookIndex("Farmer_Gone"));
        Assert.Equal(0, CharacterModels.LookIndex(null));
    }

    [Fact]
    public void CharactersHaveDistinctOutfitMaterialsAndEachModelItsOwnInstances()
    {
        var names = new HashSet<string>();
        // LookIndex finds a stored outfit by its material name, so two materials sharing a name
        // could not be told apart.
        foreach (var material in CharacterModels.OutfitMaterials()) Assert.True(names.Add(material.Name), material.Name);
        Assert.True(names.Count >= 3);

        using var t = new TestWorld();
        var a = CharacterModels.OutfitRenderer(CharacterModels.Build(0))!;
        var b = CharacterModels.OutfitRenderer(CharacterModels.Build(0))!;
        // The same look is built twice and compared by reference, because a shared material would
        // let a change to one character recolour the other.
        Assert.NotSame(a.Material, b.Material);
    }

    [Fact]
    public void DressingSwapsTheOutfitOnTorsoAndSleevesOnly()
    {
        using var t = new TestWorld();
        var player = PlayerPrefab.Build(Vector3.Zero);
        // Has the name and colour of look 1 but is a new instance, so the reference check below
        // matches only renderers that Dress has changed.
        var red = new Material(CharacterModels.Looks[1].OutfitMaterial, CharacterModels.Looks[1].Outfit);

        Assert.True(CharacterModels.Dress(player, red));

        var wearing = new List<string>();
        foreach (var renderer in player.GetComponentsInChildren<ShapeRenderer>())
            if (ReferenceEquals(renderer.Material, red)) wearing.Add(renderer.Name);
        // The comparison is complete and ordered: one torso and two sleeves, as
        // GetComponentsInChildren visits them. Dressing one more shape or reordering the hierarchy
        // fails here.
        Assert.Equal(new[] { "Outfit", "Sleeve", "Sleeve" }, wearing);
        Assert.False(CharacterModels.Dress(new GameObject("Rock"), red));
    }

    [Fact]
    public void PlayerPrefabIsATaggedCapsuleWithTheModelAnimatorAndController()
    {
        using var t = new TestWorld();
        var player = PlayerPrefab.Build(new Vector3(2f, 0f, 3f));
        t.Step();

        Assert.Same(player, GameObject.FindWithTag("Player"));
        Assert.Equal(new Vector3(2f, 0f, 3f), player.Transform.Position);
        var capsule = player.GetComponent<CharacterController>()!;
        // The centre is half the height, 1.8 / 2 = 0.9, which puts the capsule's lower end at the
        // player's origin.
        Assert.Equal((1.8f, 0.35f, new Vector3(0f, 0.9f, 0f)), (capsule.Height, capsule.Radius, capsule.Center));
        Assert.NotNull(player.GetComponent<Animator>());
        Assert.NotNull(player.GetComponent<ThirdPersonController>());
        Assert.NotNull(player.GetComponent<CharacterRigAnimator>());
        Assert.NotNull(CharacterModels.HandAnchor(player));
    }

    /// <summary>
    /// The scene callback fills in the captured model during LoadScene, so it is null until then
    /// and may be read only after the load. The caller has to dispose the returned world.
    /// </summary>
    private static (TestWorld World, GameObject Model, Animator Animator) Animated()
    {
        GameObject? model = null;
        var t = new TestWorld(w => w.Scenes.Register("Rig", _ =>
        {
            model = CharacterModels.Build(0);
            model.AddComponent<Animator>();
            model.AddComponent<CharacterRigAnimator>();
        }));
        t.LoadScene("Rig");
        return (t, model!, model!.GetComponent<Animator>()!);
    }

    [Fact]
    public void CrouchLowersTheBodyWhileTheFeetStayOnTheGround()
    {
        var (t, model, animator) = Animated();
        // Ties the world's disposal to the end of the test, which taking the tuple apart does not
        // do.
        using var _ = t;
        var standingHead = model.Transform.Find("Hips/Torso/Head")!.Position.Y;

        animator.SetBool("crouch", true);
        t.RunFor(1f);

        Assert.True(model.Transform.Find("Hips/Torso/Head")!.Position.Y < standingHead - 0.2f);
        // Lowering the hips alone would push the boots through the ground; this narrow band
        // requires the legs to bend by a matching amount.
        Assert.InRange(BootsBottom(model), -0.02f, 0.02f);
    }

    [Fact]
    public void InTheAirTheHandsGoAboveTheHead()
    {
        var (t, model, animator) = Animated();
        using var _ = t;
        var hand = model.Transform.Find("Hips/Torso/RightShoulder/HandAnchor")!;
        var head = model.Transform.Find("Hips/Torso/Head")!;
        // Confirms that the hand starts below the head, so the last check shows a real change.
        Assert.True(hand.Position.Y < head.Position.Y);

        animator.SetBool("air", true);
        t.RunFor(1f);
        Assert.True(hand.Position.Y > head.Position.Y);
    }

    [Theory]
    [InlineData("run", 0f)]
    [InlineData(null, 5f)] // a wandering character drives the cycle through "Speed"
    public void MovingSwingsTheLegsBackAndForthAndEasesIn(string? flag, float speed)
    {
        var (t, model, animator) = Animated();
        using var _ = t;
        var leftHip = model.Transform.Find("Hips/LeftHip")!;
        var rig = model.GetComponent<CharacterRigAnimator>()!;
        // With a null flag, Speed alone has to start the gait; in the other row Speed stays 0 and
        // the flag alone does it.
        if (flag is not null) animator.SetBool(flag, true);
        animator.SetFloat("Speed", speed);

        t.Step();
        Assert.InRange(rig.Gait, 0.05f, 0.5f); // blends in over frames, not at once

        float min = float.MaxValue, max = float.MinValue;
        for (var i = 0; i < 90; i++)
        {
            t.Step();
            // Turns the leg's rest direction, straight down, into world space. Z is 0 for a
            // hanging leg and otherwise the sine of the swing angle, so 0.3 is about 17 degrees.
            var forward = leftHip.Transform.TransformDirection(-Vector3.UnitY).Z; // where the leg points, fore and aft
            min = MathF.Min(min, forward);
            max = MathF.Max(max, forward);
        }
        Assert.True(max > 0.3f && min < -0.3f, $"leg swing {min}..{max}");
    }
}
