/*
 * Drives a SpriteAnimator through headless frames and checks which sprite it puts on its renderer.
 * The first test maps time played, speed and looping to a frame index and a playing flag. The
 * second covers the clock the animator listens to and what assigning a frame array does to its
 * position.
 */
using System.Numerics;
using Threefold.Engine.Rendering;

namespace Threefold.Engine.Tests.Rendering;

public class SpriteAnimatorTests
{
    // Four frames at 10 per second, in frames of 0.1 s: one animation frame per step at speed 1.
    [Theory]
    [InlineData(true, 1f, 0, 0, true)]
    [InlineData(true, 1f, 2, 2, true)]
    [InlineData(true, 1f, 5, 1, true)]
    [InlineData(true, 0.5f, 3, 1, true)]
    [InlineData(true, -1f, 1, 3, true)]
    [InlineData(true, 0f, 7, 0, true)]
    [InlineData(false, 1f, 3, 3, true)]
    [InlineData(false, 1f, 6, 3, false)]
    public void Shows_the_frame_of_the_time_played(bool loop, float speed, int steps, int frame, bool playing)
    {
        var world = new RenderWorld(headless: true);
        var renderer = world.AddSprite(Vector3.Zero);
        var frames = Enumerable.Range(0, 4).Select(i => RenderWorld.MakeSprite("frame " + i)).ToArray();
        var animator = renderer.GameObject.AddComponent<SpriteAnimator>();
        animator.Frames = frames;
        animator.FramesPerSecond = 10;
        animator.Loop = loop;
        animator.Speed = speed;

        // The index is steps times speed, rounded down: 3 steps at 0.5 give 1.5, so frame 1.
        // Looping wraps both ways, so 5 becomes 1 and -1 becomes 3. Without looping, 6 holds on
        // frame 3 and playing ends.
        world.Step(steps);

        Assert.Equal(frame, animator.Frame);
        Assert.Same(frames[frame], renderer.Sprite);
        Assert.Equal(playing, animator.Playing);
    }

    [Fact]
    public void Scaled_time_drives_it_and_a_new_frame_array_starts_over()
    {
        var world = new RenderWorld(headless: true);
        var renderer = world.AddSprite(Vector3.Zero);
        var animator = renderer.GameObject.AddComponent<SpriteAnimator>();
        var walk = Enumerable.Range(0, 4).Select(i => RenderWorld.MakeSprite("walk " + i)).ToArray();
        var idle = Enumerable.Range(0, 2).Select(i => RenderWorld.MakeSprite("idle " + i)).ToArray();
        animator.FramesPerSecond = 10;
        animator.Frames = walk;
        world.Step(2);

        world.Runtime.Time.TimeScale = 0;
        world.Step(3);
        Assert.Same(walk[2], renderer.Sprite);

        // Assigning the array already in use keeps frame 2, while a different array shows its
        // first sprite at once, before another step.
        animator.Frames = walk;
        Assert.Equal(2, animator.Frame);
        animator.Frames = idle;
        Assert.Same(idle[0], renderer.Sprite);
    }
}
