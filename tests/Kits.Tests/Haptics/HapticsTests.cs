/*
 * Checks that haptic calls are recorded while the switch is on and ignored while it is off. The
 * switch and the record are static, so they are shared by all callers until a new headless world
 * resets them.
 */
using PlinthParade.Kits.Haptics;

namespace PlinthParade.Kits.Tests.Haptics;

public class HapticsTests : KitTestBase
{
    [Fact]
    public void Pulses_and_stops_are_recorded_in_order_while_the_switch_is_on()
    {
        // The namespace is spelled out because plain Haptics would mean the enclosing test
        // namespace. A stop is recorded as an entry with a null type.
        Kits.Haptics.Haptics.StopAllHaptics();
        Kits.Haptics.Haptics.LightImpact();
        Kits.Haptics.Haptics.HeavyImpact();

        Assert.Equal(new HapticType?[] { null, HapticType.LightImpact, HapticType.HeavyImpact },
            Kits.Haptics.Haptics.Record.Select(r => r.Type));
        Assert.True(Engine.Debug.HasLogged("[Haptics] HeavyImpact"));
    }

    [Fact]
    public void With_the_switch_off_nothing_is_played_and_turning_it_on_again_plays_again()
    {
        Kits.Haptics.Haptics.HapticsEnabled = false;
        Kits.Haptics.Haptics.MediumImpact();
        Kits.Haptics.Haptics.StopAllHaptics();
        Assert.Empty(Kits.Haptics.Haptics.Record);

        Kits.Haptics.Haptics.HapticsEnabled = true;
        Kits.Haptics.Haptics.MediumImpact();

        Assert.Equal(HapticType.MediumImpact, Assert.Single(Kits.Haptics.Haptics.Record).Type);
    }

    [Fact]
    public void A_new_world_starts_with_the_switch_on_and_an_empty_record()
    {
        Kits.Haptics.Haptics.HapticsEnabled = false;
        Kits.Haptics.Haptics.HapticsEnabled = true;
        Kits.Haptics.Haptics.LightImpact();
        // Leaves the switch off after a pulse, so Create has both to reset.
        Kits.Haptics.Haptics.HapticsEnabled = false;

        Engine.HeadlessHost.Create(DataDirectory);

        Assert.True(Kits.Haptics.Haptics.HapticsEnabled);
        Assert.Empty(Kits.Haptics.Haptics.Record);
    }
}
