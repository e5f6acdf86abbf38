/*
 * Checks that an animator keeps the last value written to each parameter, and reads a name it was
 * never given as false or zero.
 */
using Farm.Engine.Animation;
using Farm.Engine.Objects;
using Farm.Engine.Testing;

namespace Farm.Tests.Animation;

public class AnimatorTests
{
    [Fact]
    public void ParametersReadBackAndUnknownNamesReadAsDefaults()
    {
        using var t = new TestWorld();
        var animator = new GameObject("hero").AddComponent<Animator>();

        Assert.False(animator.GetBool("run"));
        Assert.Equal(0f, animator.GetFloat("Speed"));

        animator.SetBool("run", true);
        animator.SetFloat("Speed", 3.5f);
        // Overwrites the earlier true, so the read below shows that the last write wins.
        animator.SetBool("run", false);
        animator.SetBool("air", true);

        Assert.False(animator.GetBool("run"));
        Assert.True(animator.GetBool("air"));
        Assert.Equal(3.5f, animator.GetFloat("Speed"));
        Assert.False(animator.GetBool("Speed"));  // bools and floats are separate tables
        // A null name reads as false instead of throwing.
        Assert.False(animator.GetBool(null!));
    }
}
