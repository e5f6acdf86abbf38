/*
 * Drives LabelSlots, which hands out cells of an atlas to label texts, without drawing anything.
 * Acquire returns a slot index, or -1 when there is no room, and counts the slot's users; Release
 * gives one use back. Pending lists the slots whose picture is still to be painted, until
 * MarkPainted takes them off. The tests follow that cycle to check sharing, reuse, which unused
 * slot is given away first and how rows are cut to widths.
 */
using Farm.Desktop.Rendering;
using Farm.Engine.Rendering;

namespace Farm.Tests.Desktop;

public class LabelSlotsTests
{
    private static readonly LabelLook Countdown = new(Color.White, new Color(0.1f, 0.07f, 0.04f, 0.55f), Shadow: true);

    // Two rows of 512 pixels: four 128-pixel slots in a row, or two of 256, or one of 512.
    private static LabelSlots SmallAtlas() => new(512, 160, 80);

    /// <summary>
    /// Plays the renderer's part: counts every pending slot as painted, which empties the queue.
    /// </summary>
    private static void Paint(LabelSlots slots) => slots.MarkPainted(slots.Pending.Count);

    [Fact]
    public void LabelsShowingTheSameTextShareOneSlotPaintedOnce()
    {
        var slots = SmallAtlas();
        var first = slots.Acquire("12.3s", Countdown, 100);
        var second = slots.Acquire("12.3s", Countdown, 100);

        Assert.Equal(first, second);
        Assert.Equal([first], slots.Pending);
        Paint(slots);
        Assert.True(slots[first].IsPainted);
        Assert.Equal(first, slots.Acquire("12.3s", Countdown, 100));
        Assert.Empty(slots.Pending);
        // Two uses from before the painting and one after it; none was released.
        Assert.Equal(3, slots[first].Users);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    public void TheSameTextInAnotherLookIsAPictureOfItsOwn(bool shadow, bool yellow, bool noPlate)
    {
        // Each case differs from Countdown in one part only: no shadow, yellow letters or no
        // plate.
        var other = new LabelLook(yellow ? Color.Yellow : Countdown.Color, noPlate ? Color.Clear : Countdown.Plate, shadow);
        var slots = SmallAtlas();
        var countdown = slots.Acquire("Ready!", Countdown, 100);
        var another = slots.Acquire("Ready!", other, 100);

        Assert.NotEqual(countdown, another);
        Assert.Equal(2, slots.Pending.Count);
        Assert.True(slots[another].Shows("Ready!", other));
    }

    [Fact]
    public void ASlotIsPaintedAgainWhenAndOnlyWhenItsLabelsTextChanges()
    {
        var slots = SmallAtlas();
        var ticking = slots.Acquire("12.3s", Countdown, 100);
        Paint(slots);

        // Frames go by with the same text: nothing to paint.
        for (var frame = 0; frame < 5; frame++)
        {
            // The only user lets go first, so the slot is unused for a moment; its picture must
            // survive that when the same text comes back.
            slots.Release(ticking);
            ticking = slots.Acquire("12.3s", Countdown, 100);
            Assert.Empty(slots.Pending);
        }

        slots.Release(ticking);
        var next = slots.Acquire("12.2s", Countdown, 100);
        Assert.Equal([next], slots.Pending);
        Assert.False(slots[next].IsPainted);
        Assert.True(slots[next].Shows("12.2s", Countdown));
    }

    [Fact]
    public void AnUnusedPictureIsKeptUntilItsRoomIsWantedAndTheOldestGoesFirst()
    {
        var slots = SmallAtlas();
        var taken = new List<int>();
        // Eight labels of 100 pixels fill the atlas: 512 / 128 = 4 slots a row, 160 / 80 = 2 rows.
        foreach (var text in new[] { "a", "b", "c", "d", "e", "f", "g", "h" }) taken.Add(slots.Acquire(text, Countdown, 100));
        Paint(slots);
        Assert.Equal(8, taken.Distinct().Count());
        Assert.Equal(-1, slots.Acquire("full", Countdown, 100));

        slots.Release(taken[5]);
        slots.Release(taken[2]);
        // Still there for a label that shows it again.
        Assert.Equal(taken[5], slots.Acquire("f", Countdown, 100));
        Assert.Empty(slots.Pending);
        // Having been used again, "f" now counts as released after "c", though it was the first to
        // be let go above.
        slots.Release(taken[5]);

        // "c" has gone unused longest: its room is given away first, and its picture with it.
        var newcomer = slots.Acquire("new", Countdown, 100);
        Assert.Equal(taken[2], newcomer);
        Assert.Equal([newcomer], slots.Pending);
        // The old picture of "c" is gone, so the text needs a slot again, and the one "f" left is
        // the only one unused.
        Assert.Equal(taken[5], slots.Acquire("c", Countdown, 100));
        Assert.True(slots[taken[5]].Shows("c", Countdown));
        // Both "new" and "c" wait, since nothing was painted after the first eight.
        Assert.Equal(2, slots.Pending.Count);
    }

    [Fact]
    public void AWideLabelTakesAWiderSlotAndOneWiderThanTheAtlasGetsNone()
    {
        var slots = SmallAtlas();
        var narrow = slots.Acquire("5s", Countdown, 90);
        var wide = slots.Acquire("12.3s (fruit)", Countdown, 300);

        // Widths round up to a cell: 90 fits in 128, while 300 is past 256 and so takes 512.
        Assert.Equal(128, slots[narrow].CellWidth);
        Assert.Equal(512, slots[wide].CellWidth);
        Assert.NotEqual(slots[narrow].Y, slots[wide].Y);
        Assert.Equal(300, slots[wide].Width);
        // Both rows are cut: a third width finds no room, however much of the narrow row is free.
        Assert.Equal(-1, slots.Acquire("250.0s", Countdown, 200));
        Assert.Equal(-1, slots.Acquire("far too long a sign", Countdown, 513));
    }

    [Fact]
    public void ARoomGivenAwayBeforeItWasPaintedIsNotPaintedForTheOldText()
    {
        // An atlas with room for a single slot forces the second text into the place of the first.
        var slots = new LabelSlots(128, 80, 80);
        var first = slots.Acquire("9.9s", Countdown, 100);
        slots.Release(first);
        var second = slots.Acquire("9.8s", Countdown, 100);

        Assert.Equal(first, second);
        // The slot was already queued for "9.9s" and must be listed once, not twice.
        Assert.Equal([second], slots.Pending);
        Assert.True(slots[second].Shows("9.8s", Countdown));
    }
}
