using Hearth.Systems.Sound;

namespace Glidecube.Tests.Sounds;

/// <summary>The effect queue at a steady 60 frames a second: spacing, the age limit, the switch, and the immediate and combo plays.</summary>
public class SoundQueueTests
{
    // Requests made between frames; the meter's frame numbers then count from the frame after the requests.
    [Theory]
    [InlineData(1, new[] { 5 })]
    [InlineData(3, new[] { 5, 11, 17 })]
    // From the sixth on, each turn comes more than 0.5 s after the request: five play, the rest are dropped.
    [InlineData(10, new[] { 5, 11, 17, 23, 29 })]
    public void Queued_sounds_play_six_frames_apart_and_none_later_than_half_a_second(int requests, int[] heardFrames)
    {
        using var world = new SoundWorld();
        for (int i = 0; i < requests; i++) world.System.PlaySound(Sound.Press);
        world.Host.Run(90);

        Assert.Equal(heardFrames, world.Meter.Onsets());
        Assert.Equal(0, world.System.QueuedSounds);
    }

    [Fact]
    public void A_request_waits_at_the_head_of_an_idle_queue_and_is_not_heard_at_once()
    {
        using var world = new SoundWorld();
        world.Host.Run(20);
        world.System.PlaySound(Sound.Press);
        world.Host.Run(5);
        Assert.Equal(1, world.System.QueuedSounds);
        Assert.Empty(world.Meter.Onsets());
        world.Host.Run(1);
        Assert.Equal([25], world.Meter.Onsets());
    }

    [Fact]
    public void With_sound_off_nothing_is_played_or_queued_so_switching_on_releases_no_old_request()
    {
        using var world = new SoundWorld();
        world.System.SoundOn = false;
        world.System.PlaySound(Sound.Press);
        world.System.PlaySoundUnscaled(Sound.Press);
        world.System.PlayComboSequenceSound(Sound.Coin, 5);
        Assert.Equal(0, world.System.QueuedSounds);
        Assert.Equal(1f, world.System.ComboSequenceFxSource!.Pitch);

        world.System.SoundOn = true;
        world.Host.Run(60);
        Assert.Empty(world.Meter.Onsets());
    }

    [Fact]
    public void An_immediate_sound_is_heard_in_the_frame_it_is_asked_for_and_leaves_the_queue_alone()
    {
        using var world = new SoundWorld();
        world.Host.Run(3);
        world.System.PlaySoundUnscaled(Sound.Press);
        world.Host.Run(30);
        Assert.Equal([3], world.Meter.Onsets());
        Assert.Equal(0, world.System.QueuedSounds);
    }

    [Theory]
    [InlineData(0, 1f, 0f)]
    [InlineData(12, 1.99993f, 5e-5f)]
    [InlineData(-12, 0.50002f, 5e-5f)]
    [InlineData(7, 1.49829f, 5e-5f)]
    [InlineData(1, 1.05946f, 0f)]
    public void Combo_pitch_rises_by_the_semitone_ratio_and_stays_until_the_next_combo_sound(int semitones, float pitch, float tolerance)
    {
        using var world = new SoundWorld();
        world.System.PlayComboSequenceSound(Sound.Coin, semitones);
        var combo = world.System.ComboSequenceFxSource!;
        Assert.InRange(combo.Pitch, pitch - tolerance, pitch + tolerance);
        Assert.Equal(1f, world.System.FXSource!.Pitch);
        world.Host.Run(10);
        Assert.InRange(combo.Pitch, pitch - tolerance, pitch + tolerance);

        world.System.PlayComboSequenceSound(Sound.Coin, 0);
        Assert.Equal(1f, combo.Pitch);
    }

    [Fact]
    public void A_combo_sound_is_heard_at_once_at_its_entry_volume()
    {
        using var world = new SoundWorld();
        world.System.PlaySoundUnscaled(Sound.Press);
        world.Host.Run(10);
        world.System.PlayComboSequenceSound(Sound.Coin, 0);
        world.Host.Run(10);

        Assert.Equal([0, 10], world.Meter.Onsets());
        // Coin's entry plays the same clip at half the volume of Press's.
        Assert.Equal(world.Meter.Peaks[0] / 2, world.Meter.Peaks[10], 3);
    }
}
