/*
 * Tests the MoveJournal, which collects the slot numbers of watched transforms that have moved
 * since the last Clear. A transform is registered with Watch under a slot, later writes to it or
 * to a parent add an entry, and the reader takes the entries and clears the journal for the next
 * round.
 */
using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Testing;

namespace Farm.Tests.Objects;

public class MoveJournalTests
{
    /// <summary>
    /// Sorted, so the tests depend on which slots were noted and not on the order of the entries.
    /// Duplicates are kept and would fail the comparison.
    /// </summary>
    private static List<int> Slots(MoveJournal journal)
    {
        var slots = new List<int>();
        for (var i = 0; i < journal.Count; i++) slots.Add(journal[i].WatchedSlot);
        slots.Sort();
        return slots;
    }

    [Fact]
    public void AMoveIsWrittenDownOnceWhetherTheShapeOrAParentMoved()
    {
        using var t = new TestWorld();
        var plot = new GameObject("plot").Transform;
        var soil = new GameObject("soil").Transform;
        var crop = new GameObject("crop").Transform;
        var leaf = new GameObject("leaf").Transform;
        soil.SetParent(plot, false);
        crop.SetParent(plot, false);
        leaf.SetParent(crop, false);
        var journal = new MoveJournal();
        // Only soil and leaf are watched. Plot and crop matter as their parents.
        journal.Watch(soil, 0);
        journal.Watch(leaf, 1);
        // Starting to watch is not itself a move.
        Assert.Equal(0, journal.Count);

        crop.LocalScale = new Vector3(0.5f);
        crop.LocalScale = new Vector3(0.6f);
        leaf.LocalPosition = new Vector3(0, 1, 0);
        // Two writes to the parent and one to the leaf make a single entry. Soil is not under
        // crop, so slot 0 stays out.
        Assert.Equal([1], Slots(journal));

        journal.Clear();
        plot.LocalPosition = new Vector3(3, 0, 0);
        Assert.Equal([0, 1], Slots(journal));

        journal.Clear();
        // The value is the one already there, so nothing has moved.
        plot.LocalPosition = new Vector3(3, 0, 0);
        Assert.Equal(0, journal.Count);
    }

    // The game reads world matrices too (the countdown's layout, the camera): a read between two moves
    // must not make the journal miss the second.
    [Fact]
    public void AMoveAfterTheJournalWasClearedIsWrittenDownAgainWhoeverReadTheMatrixMeanwhile()
    {
        using var t = new TestWorld();
        var parent = new GameObject("parent").Transform;
        var child = new GameObject("child").Transform;
        child.SetParent(parent, false);
        var journal = new MoveJournal();
        journal.Watch(child, 7);

        // Each round moves the parent and turns the child, by values that differ from the round
        // before, and expects one entry for both.
        for (var step = 1; step <= 3; step++)
        {
            parent.LocalPosition = new Vector3(step, 0, 0);
            if (step == 2) _ = child.Position;
            child.LocalRotation = Quaternion.CreateFromYawPitchRoll(step, 0, 0);
            Assert.Equal([7], Slots(journal));
            journal.Clear();
        }
    }

    [Fact]
    public void ATransformWatchedByAnotherJournalReportsThereOnly()
    {
        using var t = new TestWorld();
        var shape = new GameObject("shape").Transform;
        var first = new MoveJournal();
        var second = new MoveJournal();
        first.Watch(shape, 0);
        // Takes the transform over from the first journal, along with a new slot number.
        second.Watch(shape, 4);

        shape.LocalPosition = Vector3.One;
        Assert.Equal(0, first.Count);
        Assert.Equal([4], Slots(second));
    }
}
