/*
 * Checks that a play level comes up complete, so that nothing the manager, the sounds or the
 * screens depend on is missing. Each test loads a level through the headless host and reads the
 * result off the manager; none steps a frame itself, so the state right after loading is what
 * counts. The rifle is picked through the static store before the load, because the level shows
 * and sounds the rifle selected at that moment. The last test needs no level and reads the shared
 * sprites directly.
 */
using System.Collections;
using System.Reflection;
using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Art.Sprites;
using Scopeline.Game.Enemies;
using Scopeline.Game.Gameplay;
using Scopeline.Game.Levels;
using Scopeline.Game.Levels.Play;
using Scopeline.Game.Store;

namespace Scopeline.Game.Tests.Levels;

public sealed class PlayLevelContentTests : LevelTestBase
{
    /// <summary>
    /// The rows hold build indexes, not level objects, because each theory passes its value
    /// straight to LoadLevel.
    /// </summary>
    public static TheoryData<int> PlayLevels => new() { GameLevels.DesertVillage, GameLevels.SnowOutpost, GameLevels.Harbour };

    [Fact]
    public void The_build_order_puts_the_three_play_levels_at_3_4_and_5_after_start_menu_and_loading()
    {
        var order = GameLevels.BuildOrder();
        Assert.Equal(6, order.Length);
        // The inexact match also rejects types derived from PlayLevel, so no play level of any
        // kind may stand at index 0, 1 or 2.
        Assert.All(order[..3], l => Assert.IsNotType<PlayLevel>(l, exactMatch: false));
        var plays = order[3..].Select(l => Assert.IsAssignableFrom<PlayLevel>(l)).ToList();
        // Counting distinct runtime types catches one level class being listed twice among the
        // three.
        Assert.Equal(3, plays.Select(p => p.GetType()).Distinct().Count());
        // The constants are used as array indexes here, which ties each of them to its real
        // position: moving a level without changing its constant fails.
        Assert.IsType<Scopeline.Game.Levels.Front.StartLevel>(order[GameLevels.FirstLevel]);
        Assert.IsType<Scopeline.Game.Levels.Front.MenuLevel>(order[GameLevels.Menu]);
        Assert.IsType<Scopeline.Game.Levels.Front.LoadingLevel>(order[GameLevels.Loading]);
    }

    [Theory]
    [MemberData(nameof(PlayLevels))]
    public void A_play_level_fills_every_reference_of_the_manager(int level)
    {
        Host.LoadLevel(level);
        var m = Manager;

        // Every public reference-typed field is a level reference, except the current target's body,
        // which the play itself sets once a target is taken.
        var unfilled = new List<string>();
        // Reflection brings a newly added public field under this check by itself. A field that
        // may rightly be null after loading has to join the exclusion below.
        foreach (var field in typeof(GameManager).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType.IsValueType || field.Name == nameof(GameManager.cameraTargetTrans)) continue;
            var value = field.GetValue(m);
            // An empty list counts as unfilled, but a null entry inside a list that has others
            // passes here.
            if (value == null || (value is ICollection c && c.Count == 0)) unfilled.Add(field.Name);
        }
        // For these two holders only null is tested, so an empty list gets through; the sound
        // lists have their lengths checked in a separate test.
        foreach (var holder in new object[] { m.audioManager, m.finishGame })
            foreach (var field in holder.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                if (field.GetValue(holder) == null) unfilled.Add(holder.GetType().Name + "." + field.Name);
        // The enemy's parts are checked by hand and share one entry, so a failure does not tell
        // which of the four is missing.
        var parts = m.mainEnemy!.GetComponent<EnemyCon>()!;
        if (parts.mainEnemy == null || parts.headEnemy == null || parts.bloodEnemy == null || parts.muzzleGun == null) unfilled.Add("EnemyCon parts");

        // The names are gathered first and asserted once, so one failure lists every unfilled
        // field.
        Assert.Empty(unfilled);
        Assert.Empty(Errors);
    }

    [Theory]
    [MemberData(nameof(PlayLevels))]
    public void A_play_level_has_soldiers_in_cover_markers_and_the_ten_screens_the_play_uses(int level)
    {
        Host.LoadLevel(level);
        var m = Manager;

        Assert.True(m.randomSoldier.Count >= 4);
        Assert.Equal(m.randomSoldier.Count, m.randomSoldier.Distinct().Count());
        var figures = Find<CoverSoldiers>("Soldiers");
        // Figure takes the same index as randomSoldier. The null-conditional turns a missing
        // renderer into null, so it fails the assertion rather than throwing.
        for (int i = 0; i < m.randomSoldier.Count; i++) Assert.NotNull(figures.Figure(i).GetComponent<MeshRenderer>()?.Mesh);

        Assert.True(m.enemiesObject.Count >= 4);
        Assert.All(m.enemiesObject, marker =>
        {
            Assert.NotNull(marker.GetComponent<Enemy>());
            Assert.NotNull(marker.GetComponent<AIScript>());
            Assert.Equal(ImageType.Filled, marker.GetComponent<Image>()!.Type);
            Assert.NotNull(marker.Transform.Find("Image")?.GameObject.GetComponent<Image>());
            // The slash makes this a path: an Image below a Root child, distinct from the Image
            // directly under the marker checked above.
            Assert.NotNull(marker.Transform.Find("Root/Image"));
        });

        // The marker glides to the target place's anchored position, so both must hang from the same anchor.
        var place = m.selectedEnemyUI!.GetComponent<RectTransform>()!;
        var first = m.enemiesObject[0].GetComponent<RectTransform>()!;
        Assert.Same(place.Transform.Parent, first.Transform.Parent);
        Assert.Equal((place.AnchorMin, place.AnchorMax), (first.AnchorMin, first.AnchorMax));

        Assert.True(m.gameMenu.Count >= 10);
        Assert.All(m.gameMenu, Assert.NotNull);
        // Together with the count of at least 10, this lets the list be longer only by repeating
        // screens: twelve entries pass if two are repeats, eleven different ones do not.
        Assert.Equal(10, m.gameMenu.Distinct().Count());
        Assert.Equal(ImageType.Filled, m.gameMenu[2].GetComponent<Image>()!.Type);
        // The search includes inactive objects because a screen may still be hidden after loading.
        foreach (int labelled in new[] { 4, 6, 9 })
            Assert.NotNull(m.gameMenu[labelled].GetComponentInChildren<Label>(includeInactive: true));
        Assert.Equal(10, m.dialogList.Count);
    }

    [Fact]
    public void The_play_shoots_with_the_report_of_the_selected_rifle()
    {
        // Rifle numbers start at 1, and each pass loads the level again, so the clips are read
        // from a manager built for that rifle.
        for (int rifle = 1; rifle <= RifleNames.Count; rifle++)
        {
            gameCenter.guns.sniperSelect = rifle;
            Host.LoadLevel(GameLevels.Harbour);
            var shots = Manager.audioManager.sinperGuns_AM50;
            Assert.Equal(3, shots.Count);
            // The dash after the number closes it off, so rifle 1 could not be satisfied by a name
            // beginning with "rifle shot 10".
            Assert.All(shots, clip => Assert.StartsWith($"rifle shot {rifle}-", clip.Name));
        }
    }

    [Fact]
    public void Every_sound_list_the_play_draws_from_leaves_a_clip_to_draw_and_the_pain_list_five()
    {
        Host.LoadLevel(GameLevels.DesertVillage);
        var sfx = Manager.audioManager;

        // A draw takes an index from 0 to count - 2, so a list needs two clips for its first to be heard.
        foreach (var list in new[] { sfx.enemyGuns, sfx.sinperGuns_AM50, sfx.startWithGun, sfx.playerDamage, sfx.enemyDeath, sfx.gameMusic })
        {
            Assert.True(list.Count >= 2);
            Assert.All(list, clip => Assert.True(clip.Samples.Length > 0));
        }
        Assert.True(sfx.enemyDamage.Count >= 5);
        Assert.True(sfx.itemsAudio.Count >= 2); // entries 0 and 1 are played by index
        // The largest absolute sample is the clip's peak, so a clip that has samples but is nearly
        // silent fails too.
        Assert.All(sfx.enemyDamage.Concat(sfx.sinperGuns_AM50), clip => Assert.True(clip.Samples.Max(MathF.Abs) > 0.3f));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    public void The_selected_rifle_shows_its_picture_name_and_scope(int rifle)
    {
        gameCenter.guns.sniperSelect = rifle;
        Host.LoadLevel(GameLevels.SnowOutpost);
        var m = Manager;

        Assert.Equal(RifleNames.Count, m.sniperSprite.Count);
        Assert.Equal(RifleNames.Count, m.sniperScope.Count);
        Assert.Equal(RifleNames.Of(rifle), m.sniperName!.Text);
        // The selection counts from 1 and the lists from 0, so rifle 4 must show entry 3. Same
        // compares references: an equal-looking copy would fail.
        Assert.Same(m.sniperSprite[rifle - 1], m.sniperImage!.Sprite);
        Assert.Same(m.sniperScope[rifle - 1], m.scopeImage!.Sprite);
    }

    [Fact]
    public void Locked_rifle_pictures_read_as_their_rifle_once_the_lock_is_taken_off()
    {
        var sprites = Art.GameArt.Shared.Sprites;
        for (int i = 0; i < RifleNames.Count; i++)
        {
            // The suffix is required first, since the Replace below would also accept a locked
            // picture that never carried it.
            Assert.EndsWith(" lock", sprites.LockedRiflePictures[i].Name);
            // The play shows a picture's name with every " lock" removed.
            Assert.Equal(sprites.RiflePictures[i].Name, sprites.LockedRiflePictures[i].Name.Replace(" lock", ""));
            Assert.Equal(sprites.RiflePictures[i].Name, sprites.Scopes[i].Name);
        }
        // Without this the checks above would still hold if two rifles shared one name.
        Assert.Equal(RifleNames.Count, sprites.RiflePictures.Select(s => s.Name).Distinct().Count());
    }
}
