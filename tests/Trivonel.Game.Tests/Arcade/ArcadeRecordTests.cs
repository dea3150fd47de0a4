/*
 * Checks how the arcade record is loaded, created, repaired and written. A test first puts bytes
 * at saveFile and values in the preferences, or leaves them missing, and then opens the arcade,
 * since opening is what reads them and settles the outcome. The result is then read from the live
 * profile, from OnDisk(), from the log and from the menu's images and panels. Which state a test
 * starts from matters: no file and no preference gives a fresh profile, while a preference without
 * its file gives a different one.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Game.Arcade.Menu;
using Trivonel.Game.Arcade.Profile;
using Trivonel.Game.Scenes;

namespace Trivonel.Game.Tests.Arcade;

public class ArcadeRecordTests : ArcadeFixture
{
    /// <summary>
    /// Holds the values stored in PlimsaTarnoData-standard.dat. Each dictionary other than
    /// giftCodes has one true and one false entry, so a reader that loses the flag or the key is
    /// noticed.
    /// </summary>
    private static SaveData_PlimsaTarno Standard() => new()
    {
        gems = 50,
        coins = 120,
        countOpenChests = 11,
        countCoinsEarned = 300,
        countGemsEarned = 80,
        countAdsViewed = 2,
        fighters = new() { ["fighter_0"] = true, ["fighter_5"] = false },
        giftCodes = new() { ["ARCADE1"] = true },
        backgrounds = new() { [0] = true, [3] = false },
        plimsaPass = new() { [0] = true, [1] = false },
    };

    /// <summary>
    /// Works in both directions: the stored file must load to the Standard values, and the same
    /// values must be written back byte for byte. A change to the written form therefore fails here
    /// even if the new form can still be loaded.
    /// </summary>
    [Fact]
    public void The_standard_record_loads_with_its_values_and_our_writer_gives_its_bytes()
    {
        using var host = Host();
        File.WriteAllBytes(saveFile, Fixture("PlimsaTarnoData-standard.dat"));
        Preferences.SetInt(ArcadeKeys.Record, 1);
        var manager = new GameObject("arcade").AddComponent<DataManagerPlimsaTarno>();
        // The manager is driven without the menu. With these arguments the load adds no fighters,
        // backgrounds or pass entries, so the dictionaries must equal the two-entry ones exactly;
        // opening the arcade does fill in missing fighters and backgrounds.
        manager.LoadOrCreate([], 0);

        var expected = Standard();
        Assert.Equal([50, 120, 11, 300, 80, 2], [manager.gems, manager.coins, manager.countOpenChests, manager.countCoinsEarned, manager.countGemsEarned, manager.countAdsViewed]);
        Assert.Equal(expected.fighters, manager.fighters);
        Assert.Equal(expected.backgrounds, manager.backgrounds);
        Assert.Equal(expected.plimsaPass, manager.plimsaPass);
        Assert.True(manager.giftCodes["ARCADE1"]);
        Assert.True(manager.PassCollected(0));
        // The record has pass entries 0 and 1 only, so asking for 7 must answer false instead of
        // failing on a missing key.
        Assert.False(manager.PassCollected(7));

        // A second manager is filled by assignment, so the bytes compared come from known values
        // and not from state left by the load.
        var writer = new GameObject("writer").AddComponent<DataManagerPlimsaTarno>();
        (writer.gems, writer.coins, writer.countOpenChests, writer.countCoinsEarned, writer.countGemsEarned, writer.countAdsViewed) = (50, 120, 11, 300, 80, 2);
        (writer.fighters, writer.giftCodes, writer.backgrounds, writer.plimsaPass) = (expected.fighters, expected.giftCodes, expected.backgrounds, expected.plimsaPass);
        // The path has to be set before SaveGame, so that the output lands in its own file beside
        // saveFile.
        writer.path = Path.Combine(folder, "ours.dat");
        writer.SaveGame();
        Assert.Equal(Fixture("PlimsaTarnoData-standard.dat"), File.ReadAllBytes(writer.path));
    }

    /// <summary>
    /// Neither the file nor the preference exists here, which is the case that grants the 50
    /// starting gems.
    /// </summary>
    [Fact]
    public void A_fresh_profile_has_fifty_gems_every_key_and_no_fighter_until_the_first_case()
    {
        using var host = Host();
        OpenArcade(host);

        Assert.Equal(50, profile.gems);
        Assert.Equal(0, profile.coins);
        // Creating the profile also sets the preference, so the next opening finds both halves of
        // the saved state.
        Assert.Equal(1, Preferences.GetInt(ArcadeKeys.Record));
        Assert.Equal(32, profile.fighters.Count);
        Assert.DoesNotContain(true, profile.fighters.Values);
        Assert.Equal(Enumerable.Range(0, 6), profile.backgrounds.Keys);
        Assert.Equal(Enumerable.Range(0, 20), profile.plimsaPass.Keys);
        Assert.Equal(ArcadeGiftCodes.codes, profile.giftCodes.Keys);
        Assert.False(Shown("fighter_Image"));
        Assert.Equal("50", GameObject.Find("gems_Pill/amount_Text")!.GetComponent<Engine.UI.Text>()!.text);
        Assert.Equal(all.catalogue.backgroundSO[0].sprite, all.background_Image!.sprite);
        Assert.Equal(all.miniGame_Sprites[0], all.miniGame_Image!.sprite);
        // The test never calls SaveGame, so this shows that opening alone wrote the new record.
        Assert.Equal(50, OnDisk().gems);
    }

    /// <summary>
    /// The file outranks the preference: a record that can be read is kept and the preference is
    /// set again, where starting afresh would have cost the player 120 coins.
    /// </summary>
    [Fact]
    public void A_readable_record_is_loaded_even_when_its_preference_is_missing()
    {
        using var host = Host();
        host.Expect("The preference \"PlimsaTarnoData\" was missing but an arcade record exists; it was loaded and kept instead of being replaced.");
        File.WriteAllBytes(saveFile, Fixture("PlimsaTarnoData-standard.dat"));
        OpenArcade(host);

        Assert.Equal(120, profile.coins);
        Assert.True(profile.fighters["fighter_0"]);
        Assert.Equal(1, Preferences.GetInt(ArcadeKeys.Record));
        Assert.True(host.Logged("it was loaded and kept instead of being replaced"));
        // A fighter, a background or a code the old record lacks is added as not collected.
        Assert.True(host.Logged("New Fighter | fighter_31"));
        Assert.True(host.Logged("New BG | 5"));
        Assert.True(host.Logged("New gift code | TARNOSTART"));
        // The added entries are written during the opening, not just held in memory.
        Assert.False(OnDisk().fighters["fighter_31"]);
        // Pass entries are not topped up like fighters and backgrounds: the loaded record keeps
        // its two, while a fresh profile has 20.
        Assert.Equal(2, OnDisk().plimsaPass.Count);
    }

    [Fact]
    public void A_damaged_record_comes_back_from_its_backup()
    {
        using var host = Host();
        host.Expect("The save record '", "The save record was restored from its backup '");
        OpenArcade(host);
        profile.coins = 77;
        profile.SaveGame();
        profile.coins = 78;
        // The second save is what moves 77 into the backup, because the backup holds the record
        // before the latest one. Recovery therefore returns 77 and loses the 78.
        profile.SaveGame();
        File.WriteAllBytes(saveFile, [0x00, 0x01, 0x02, 0x03, 0x04]);

        OpenArcade(host);

        Assert.Equal(77, profile.coins);
        Assert.True(host.Logged("restored from its backup"));
        // A restored record is not also set aside, so there is no path to report and no notice to
        // show.
        Assert.Null(profile.keptAside);
        Assert.False(Shown("error_Panel"));
    }

    [Fact]
    public void An_unreadable_record_without_a_readable_backup_is_kept_aside_and_the_player_is_told_where()
    {
        using var host = Host();
        host.Expect("The arcade record could not be read; a new one was started and the old file was kept as '", "The save record '", "The save record's backup '");
        Preferences.SetInt(ArcadeKeys.Record, 1);
        byte[] damaged = [0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF];
        File.WriteAllBytes(saveFile, damaged);
        // The backup sits beside the record under the same name plus ".backup". Damaging both
        // leaves nothing to restore from.
        File.WriteAllBytes(saveFile + ".backup", damaged);

        OpenArcade(host);

        // The replacement is a fresh profile with 50 gems, unlike the missing-file case below,
        // which starts at 0.
        Assert.Equal(50, profile.gems);
        var aside = profile.keptAside!;
        Assert.StartsWith(saveFile + ".unreadable-", aside);
        // The file set aside must hold the same bytes as before, so that nothing of the damaged
        // record is lost when the new one takes its name.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.True(Shown("error_Panel"));
        Assert.Contains(aside, GameObject.Find("error_Panel/card_Image/message_Text")!.GetComponent<Engine.UI.Text>()!.text);
        Assert.Equal(50, OnDisk().gems);
    }

    /// <summary>
    /// With the preference set, a missing file does not count as a first run: gems stay at 0
    /// instead of the starting 50. Fighters are still filled up to 32, but the pass stays empty and
    /// must answer false for entry 0.
    /// </summary>
    [Fact]
    public void A_missing_file_while_its_preference_is_set_starts_from_the_constructor_and_writes_every_key()
    {
        using var host = Host();
        host.Expect("There is no save data!");
        Preferences.SetInt(ArcadeKeys.Record, 1);
        OpenArcade(host);

        Assert.True(host.Logged("There is no save data!"));
        Assert.Equal(0, profile.gems);
        Assert.Equal(32, OnDisk().fighters.Count);
        Assert.Empty(OnDisk().plimsaPass);
        Assert.False(profile.PassCollected(0));
    }

    /// <summary>
    /// Covers an index above the range (99 and 5) and one below it (-3), each for a different
    /// preference.
    /// </summary>
    [Theory]
    [InlineData(ArcadeKeys.SelectedAvatar, 99)]
    [InlineData(ArcadeKeys.IdBG, -3)]
    [InlineData(ArcadeKeys.ChooseMiniGame, 5)]
    public void An_index_preference_out_of_range_falls_back_to_the_first_entry(string key, int value)
    {
        using var host = Host();
        // The three messages are declared for every case although a case sets just one key. Expect
        // thus only admits a message, and the Logged check below proves that the right one
        // appeared.
        host.Expect("The preference \"ChooseMiniGame\" is", "The preference \"IdBG\" is -", "The preference \"SelectedAvatar\" is");
        Preferences.SetInt(key, value);
        OpenArcade(host);

        Assert.True(host.Logged($"The preference \"{key}\" is {value}"));
        Assert.Equal(all.catalogue.Avatar(0), all.avatar_Image[0].sprite);
        Assert.Equal(all.catalogue.backgroundSO[0].sprite, all.background_Image!.sprite);
        Assert.Equal(all.miniGame_Sprites[0], all.miniGame_Image!.sprite);
        // Pressing play shows that the bad index does no harm beyond the menu's pictures: the
        // first mini-game still starts.
        host.Click("play_Button");
        host.RunUntil(() => SceneManager.GetActiveScene().name == GameScenes.PlimsaJump, 10f);
    }

    [Fact]
    public void A_chosen_background_that_was_not_bought_shows_the_free_one()
    {
        using var host = Host();
        host.Expect("Background 4 is chosen but not bought; background 0 is shown");
        // Index 4 lies within the six backgrounds, so a range check alone would accept it. The
        // fallback must come from the ownership flag, which is false in a new profile.
        Preferences.SetInt(ArcadeKeys.IdBG, 4);
        OpenArcade(host);

        Assert.Equal(all.catalogue.backgroundSO[0].sprite, all.background_Image!.sprite);
        Assert.True(host.Logged("Background 4 is chosen but not bought"));
    }
}
