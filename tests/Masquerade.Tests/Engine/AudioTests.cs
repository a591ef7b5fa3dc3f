/*
 * Checks how AudioSource hands its sound to AudioQueue.Current. Each test builds its own scene,
 * puts one source on a node and drives it, then looks at the queue from the consumer's end. Sounds
 * played once are taken out as AudioShot values through Drain, which empties the queue, while a
 * looping source is looked up in Sources and judged by its own state.
 */
using Masquerade.Engine;

namespace Masquerade.Tests.Engine;

public class AudioTests
{
    static List<AudioShot> Drain(AudioQueue queue)
    {
        var shots = new List<AudioShot>();
        while (queue.TryDequeue(out var shot)) shots.Add(shot);
        return shots;
    }

    [Fact]
    public void One_shots_are_queued_with_their_volume_unless_the_source_cannot_play()
    {
        using var scene = TestScene.Create();
        var effects = scene.CreateNode("effects").AddComponent<AudioSource>();
        effects.Volume = 0.5f;
        effects.PlayOneShot("merge_1", 0.8f);
        effects.PlayOneShot("");
        effects.Mute = true;
        effects.PlayOneShot("muted");
        effects.Mute = false;
        effects.Node.SetActive(false);
        effects.PlayOneShot("hidden");
        effects.Node.SetActive(true);
        effects.Clip = "button";
        effects.Play();
        // The shot's volume is the source's times the call's, 0.5 * 0.8 = 0.4; Play on a source
        // that doesn't loop queues its clip at 0.5. The empty, muted and hidden calls leave
        // nothing.
        Assert.Equal([new AudioShot("merge_1", 0.4f), new AudioShot("button", 0.5f)], Drain(AudioQueue.Current));
        Assert.False(effects.IsPlaying);
    }

    [Fact]
    public void An_undrained_queue_keeps_only_the_latest_shots()
    {
        using var scene = TestScene.Create();
        var effects = scene.CreateNode("effects").AddComponent<AudioSource>();
        // Ten shots too many push out "clip 0" to "clip 9", so the oldest one left is "clip 10".
        for (int i = 0; i < AudioQueue.Capacity + 10; i++) effects.PlayOneShot("clip " + i);
        var shots = Drain(AudioQueue.Current);
        Assert.Equal(AudioQueue.Capacity, shots.Count);
        Assert.Equal("clip 10", shots[0].Clip);
    }

    [Fact]
    public void A_looping_source_sounds_until_stopped_or_hidden()
    {
        using var scene = TestScene.Create();
        var music = scene.CreateNode("music").AddComponent<AudioSource>();
        music.Clip = "backgroundMusic";
        music.Loop = true;
        music.Volume = 0.2f;
        music.Play();
        Assert.True(music.IsPlaying);
        Assert.Contains(music, AudioQueue.Current.Sources);
        Assert.Equal(0, AudioQueue.Current.PendingShots);
        music.Mute = true;
        Assert.True(music.IsPlaying);
        Assert.Equal(0f, music.EffectiveVolume);
        music.Stop();
        Assert.False(music.IsPlaying);
        music.Play();
        Assert.Equal(2, music.PlayCount);
        music.Node.SetActive(false);
        // Hiding ends the loop for good: showing the node again doesn't resume it without another
        // Play.
        music.Node.SetActive(true);
        Assert.False(music.IsPlaying);

        music.Node.Destroy();
        scene.Frame(0.01f);
        Assert.DoesNotContain(music, AudioQueue.Current.Sources);
    }
}
