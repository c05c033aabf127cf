/*
 * Plays the same burst of effects twice and measures only the second, so that what the first one
 * had to create is not counted.
 */
using Hearth.Systems.Sound;

namespace Glidecube.Tests.Sounds;

[Collection(MeasuredAlone.Name)]
public class SoundAllocationTests
{
    [Fact]
    public void Playing_effects_allocates_nothing_once_the_players_have_held_as_many_at_once()
    {
        using var world = new SoundWorld();
        void Burst()
        {
            for (int i = 0; i < 3; i++)
            {
                world.System.PlaySound(Sound.Press);
                world.System.PlaySoundUnscaled(Sound.Press);
                world.System.PlayComboSequenceSound(Sound.Coin, i);
            }
            world.Host.Run(40);
        }
        Burst();

        long before = GC.GetAllocatedBytesForCurrentThread();
        Burst();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The immediate plays sound at frame 0 and the queued ones at 5, 11 and 17; the second
        // burst repeats this 40 frames on.
        Assert.Equal([0, 5, 11, 17, 40, 45, 51, 57], world.Meter.Onsets());
    }
}
