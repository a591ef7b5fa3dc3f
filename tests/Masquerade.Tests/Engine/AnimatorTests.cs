/*
 * Covers the Animator's stored state: triggers that are raised and cleared, parameters that
 * persist, and the named state with its start time.
 */
using Masquerade.Engine;

namespace Masquerade.Tests.Engine;

public class AnimatorTests
{
    [Fact]
    public void Triggers_are_announced_and_consumed_once_while_parameters_keep_their_values()
    {
        using var scene = TestScene.Create();
        var animator = scene.CreateNode("flag").AddComponent<Animator>();
        var announced = new List<string>();
        animator.TriggerSet += announced.Add;

        animator.SetTrigger("closeTrigger");
        Assert.True(animator.GetTrigger("closeTrigger"));
        Assert.True(animator.ConsumeTrigger("closeTrigger"));
        // The first consume clears the trigger, so a second reader finds nothing.
        Assert.False(animator.ConsumeTrigger("closeTrigger"));
        animator.SetTrigger("fade");
        animator.ResetTrigger("fade");
        Assert.False(animator.GetTrigger("fade"));
        // Only SetTrigger raises the event; consuming and resetting add no entry.
        Assert.Equal(["closeTrigger", "fade"], announced);

        // Parameters never set read as false and zero.
        Assert.False(animator.GetBool("open"));
        Assert.Equal(0f, animator.GetFloat("speed"));
        animator.SetBool("open", true);
        animator.SetFloat("speed", 1.5f);
        Assert.True(animator.GetBool("open"));
        Assert.Equal(1.5f, animator.GetFloat("speed"));

        // Moving the clock off zero first shows that Play records the scene's time and not a
        // default.
        scene.Frame(0.5f);
        animator.Play("show");
        Assert.Equal("show", animator.State);
        Assert.Equal(0.5, animator.StateStartTime, 5);
    }
}
