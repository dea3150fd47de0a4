/*
 * Tests how `GlassPlatform` and the mode record a landing, without the scene, bots or physics.
 * `Bridge` sets up a mode and its panels, and each pair test then calls
 * `CharacterSelectCorrectPanel` directly, with true for a right landing and false for a wrong one.
 * The results are read from three places: the mode's `glassPlatforms` entries, its `idPairPanels`
 * counter and the panels' obstacles. The last test uses a single panel and checks its colliders
 * instead.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Game.Modes.GlassBridge;
using Trivonel.Testing;
using GlassBridgeMode = Trivonel.Game.Modes.GlassBridge.GlassBridge;

namespace Trivonel.Game.Tests.Modes.GlassBridge;

/// <summary>The pair bookkeeping on bare panels: which entries name which panel, which panels close, when the pair advances.</summary>
public class PanelLogicTests
{
    /// <summary>
    /// Pair k is made of panels 2k and 2k + 1, so panel 5 belongs to pair 2.
    /// </summary>
    private static (GlassBridgeMode mode, GlassPlatform[] panels) Bridge(int pairs)
    {
        var mode = new GameObject("gameManager").AddComponent<GlassBridgeMode>();
        // Disabled so that the mode's own frame updates do not run on an object with no scene
        // around it.
        mode.enabled = false;
        var panels = Enumerable.Range(0, pairs * 2).Select(i =>
        {
            var go = new GameObject("glass " + i);
            var panel = go.AddComponent<GlassPlatform>();
            panel.obstacle = go.AddComponent<NavMeshObstacle>();
            // An enabled obstacle means the panel is closed to the bots, so all panels start open.
            panel.obstacle.enabled = false;
            panel.Ready();
            panel.SetGassBridge(mode);
            return panel;
        }).ToArray();
        // The mode gets a copy of the array because landings overwrite entries of its list. The
        // returned array keeps the original order, which lets tests tell a panel from the entry
        // that now names it.
        mode.glassPlatforms = panels.ToList();
        return (mode, panels);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_right_landing_makes_both_entries_name_the_panel_closes_the_other_and_advances(int side)
    {
        using var host = TestHost.Start();
        var (mode, panels) = Bridge(2);
        var right = panels[side];
        var other = panels[1 - side];
        // For side 0, entries 0 and 1 both become panel 0, panel 1 is closed, and the counter goes
        // from 0 to 2.
        right.CharacterSelectCorrectPanel(true);
        Assert.Same(right, mode.glassPlatforms[0]);
        Assert.Same(right, mode.glassPlatforms[1]);
        Assert.True(right.platformMarker);
        Assert.True(other.obstacle!.enabled);
        Assert.False(right.obstacle!.enabled);
        Assert.Equal(2, mode.idPairPanels);
        Assert.True(right.platformUsed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_wrong_landing_closes_the_panel_and_leaves_the_survivor_in_both_entries(int side)
    {
        using var host = TestHost.Start();
        var (mode, panels) = Bridge(2);
        var wrong = panels[side];
        var survivor = panels[1 - side];
        // For side 0, panel 0 breaks and is closed, so both entries become panel 1. A wrong guess
        // reveals the pair as fully as a right one, hence the same advance to 2.
        wrong.CharacterSelectCorrectPanel(false);
        Assert.Same(survivor, mode.glassPlatforms[0]);
        Assert.Same(survivor, mode.glassPlatforms[1]);
        Assert.True(wrong.obstacle!.enabled);
        Assert.False(survivor.obstacle!.enabled);
        Assert.Equal(2, mode.idPairPanels);
        // Entries are replaced, not removed: the next pair stays at index 2 and the length stays
        // 4, so index and pair keep matching.
        Assert.Same(panels[2], mode.glassPlatforms[2]);
        Assert.Equal(4, mode.glassPlatforms.Count);
    }

    [Fact]
    public void Landing_again_on_a_known_panel_does_not_advance_but_a_landing_ahead_does()
    {
        using var host = TestHost.Start();
        var (mode, panels) = Bridge(3);
        panels[0].CharacterSelectCorrectPanel(true);
        Assert.Equal(2, mode.idPairPanels);
        panels[0].CharacterSelectCorrectPanel(true);
        Assert.Equal(2, mode.idPairPanels);
        // A jump over pair 1 onto pair 2 still counts pair 1 as passed.
        panels[5].CharacterSelectCorrectPanel(true);
        // The counter moves by one pair per landing ahead, from 2 to 4. The pair jumped over keeps
        // its two separate entries, since nothing was learned about which of its panels holds.
        Assert.Equal(4, mode.idPairPanels);
        Assert.True(panels[5].platformMarker);
        Assert.Same(panels[2], mode.glassPlatforms[2]);
        Assert.Same(panels[3], mode.glassPlatforms[3]);
    }

    [Fact]
    public void Past_the_last_pair_landings_change_nothing()
    {
        using var host = TestHost.Start();
        var (mode, panels) = Bridge(1);
        panels[1].CharacterSelectCorrectPanel(false);
        Assert.Equal(2, mode.idPairPanels);
        // The counter already equals the panel count. Without a stop there, this wrong landing on
        // panel 0 would put the broken panel 1 back into both entries.
        panels[0].CharacterSelectCorrectPanel(false);
        Assert.Equal(2, mode.idPairPanels);
        Assert.Same(panels[0], mode.glassPlatforms[0]);
        Assert.Same(panels[0], mode.glassPlatforms[1]);
    }

    [Fact]
    public void A_breaking_panel_has_no_solid_shape_and_only_its_breaking_trigger()
    {
        using var host = TestHost.Start();
        var go = new GameObject("glass");
        var panel = go.AddComponent<GlassPlatform>();
        panel.collider = go.AddComponent<Trivonel.Engine.Physics.BoxCollider>();
        panel.platformBaseTrigger = go.AddComponent<Trivonel.Engine.Physics.BoxCollider>();
        panel.platformDestroyTrigger = go.AddComponent<Trivonel.Engine.Physics.BoxCollider>();
        // Called after the three colliders are assigned, since it sets which of them start
        // enabled: the solid one and the base trigger, with the breaking trigger off.
        panel.Ready();
        Assert.True(panel.collider.enabled && panel.platformBaseTrigger.enabled && !panel.platformDestroyTrigger.enabled);
        panel.SetPlatformDestroy();
        Assert.True(!panel.collider.enabled && !panel.platformBaseTrigger.enabled && panel.platformDestroyTrigger.enabled);
        // `GetTrigger` still returns the base trigger although it is now disabled, so callers get
        // the same object for both kinds of panel.
        Assert.Same(panel.platformBaseTrigger, panel.GetTrigger());
    }
}
