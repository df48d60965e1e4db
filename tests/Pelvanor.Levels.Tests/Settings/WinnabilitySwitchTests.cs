/*
 * Checks the defaults of the two winnability switches and that toggled values reach a second
 * StoredSettings over the same store.
 */
using Pelvanor.Levels.Tests.Support;

namespace Pelvanor.Levels.Tests.Settings;

public sealed class WinnabilitySwitchTests
{
    private readonly Stage _stage = new();

    [Fact]
    public void A_store_that_never_saw_the_switches_has_the_warning_on_and_winnable_hints_off()
    {
        // The warning is stored inverted, as winnability_warning_off, so an absent key read as 0
        // leaves it on.
        Assert.True(_stage.Settings.WinnabilityWarning);
        Assert.False(_stage.Settings.WinnableHints);
    }

    [Fact]
    public void Each_switch_flips_stores_its_key_and_reads_back_in_a_new_session()
    {
        // Three flips end on the non-default value, so the later read cannot pass by default.
        Assert.Equal([false, true, false], new[] { _stage.Settings.ToggleWinnabilityWarning(), _stage.Settings.ToggleWinnabilityWarning(), _stage.Settings.ToggleWinnabilityWarning() });
        Assert.Equal([true], new[] { _stage.Settings.ToggleWinnableHints() });

        Assert.Equal(1, _stage.Store.Values["winnability_warning_off"]);
        Assert.Equal(1, _stage.Store.Values["winnable_hints"]);
        var later = new StoredSettings(_stage.Store, _stage.Board);
        Assert.False(later.WinnabilityWarning);
        Assert.True(later.WinnableHints);
    }
}
