/*
 * Drives the game with scripted key presses to check when a held key moves the island character
 * and when the screen on top keeps it. Each test builds an Island, which starts the game, shows
 * the island panel and puts the character on open ground. Open then lays one screen over it, and
 * WalkedWhileHeld measures the ground covered while a key is down. The monster tests bring a
 * trigger to the character instead of walking there. The character and several panels are reached
 * through static instances, so each test works with one Island and disposes it at the end.
 */
using System.Numerics;
using Feedlings.Game.Tests.Battle;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Island;

// Played on the real game with held keys through the input backend.
public class InputOwnerTests
{
    // whatever screen is open over the island owns the keys: the character stands, a wild monster's touch does nothing
    // far from every ring, stall and trainer, so walking there touches nothing
    static readonly Vector3 OpenGround = new(0f, 60f, -600f);

    sealed class Island : IDisposable
    {
        public Island()
        {
            // Has to come first: f and input read from this object, and the lines below already go
            // through f and the static runner.
            game = new GameWithInput();
            f.gm.isGamePlay = true;
            runner.isControlJoystick = true;
            f.pm.LoadPanel(f.pm.PanelIsland);
            runner.characterManager.transform.position = OpenGround;
            f.Frames(2);
        }

        readonly GameWithInput game;
        public BattleFixture f => game.f;
        public ScriptedInput input => game.input;
        /// <summary>
        /// Looked up on each use instead of being kept, so it follows whichever instance the game
        /// currently has.
        /// </summary>
        public CharacterControlerPlayer runner => CharacterControlerPlayer.instance;
        public Vector3 feet => runner.characterManager.transform.position;

        /// <summary>How far the character goes over the ground while <paramref name="key"/> is held.</summary>
        public float WalkedWhileHeld(Key key, float seconds)
        {
            Vector3 from = feet;
            input.Press(key);
            f.Seconds(seconds);
            // Released before returning, so the next measurement starts with no key down.
            input.Release(key);
            // Net displacement with height dropped, not path length: from (0, 60, -600) to (3, 58,
            // -596) gives the length of (3, 4), which is 5, while walking out and back would give
            // 0.
            Vector3 d = feet - from;
            return new Vector2(d.X, d.Z).Length();
        }

        /// <summary>A wild monster of species <paramref name="id"/> whose touch volume stands where the character does.</summary>
        public TrainerManager WildAtFeet(int id)
        {
            TrainerManager wild = f.Opponent(true, (id, 0));
            wild.gameObject.tag = Tags.WildMonster;
            // A trigger 4 units on each side, moved onto the character below, so contact needs
            // frames to pass but no walking.
            BoxCollider c = wild.gameObject.AddComponent<BoxCollider>();
            c.isTrigger = true;
            c.size = new Vector3(4f, 4f, 4f);
            wild.transform.position = feet;
            return wild;
        }

        /// <summary>Opens <paramref name="screen"/> over the island the way the game does.</summary>
        public void Open(string screen)
        {
            switch (screen)
            {
                case "island":
                    break;
                case "versus":
                    f.Challenge(f.Opponent(true, (2, 0)));
                    break;
                case "line-up":
                    // The line-up has no direct way in here: it is reached by confirming on the
                    // versus panel that the challenge brings up.
                    f.Challenge(f.Opponent(true, (2, 0)));
                    f.pm.PanelVs.GetComponent<PanelVs>().EventConfrimBattle();
                    break;
                case "battle":
                    f.Grow(0, 1);
                    f.Challenge(f.Opponent(true, (2, 0)));
                    f.Fight(0);
                    break;
                case "shop":
                    PanelIsland.instance.OpenShopItem();
                    break;
                case "converter":
                    PanelIsland.instance.popupChangeItem.SetActive(true);
                    break;
                case "pause":
                    PauseMenu.instance.Open();
                    break;
                case "ad":
                    ((SimulatedAdMediation)f.world.services.ads).autoCloseAfterSeconds = 1000f;
                    // Waits up to 1200 steps for a rewarded ad to be ready. The auto-close time of
                    // 1000 seconds set above keeps the ad on screen far longer than the 2 seconds
                    // a test holds its key.
                    f.StepUntil(() => f.RewardedReady, 1200);
                    AdsManager.instance.ShowRewardedAd(null);
                    break;
                // An unknown name throws, so a misspelt screen fails its case instead of quietly
                // testing the bare island.
                default:
                    throw new ArgumentException(screen);
            }
            f.Frames(2);
        }

        public void Dispose() => game.Dispose();
    }

    /// <summary>
    /// Seven screens, each with W and Up, make 14 cases. Up is tried beside W because arrows also
    /// move the focus in menus, so the two keys can be claimed in different ways.
    /// </summary>
    public static TheoryData<string, Key> ScreensAndKeys()
    {
        var data = new TheoryData<string, Key>();
        foreach (string screen in new[] { "versus", "line-up", "battle", "shop", "converter", "pause", "ad" })
        {
            data.Add(screen, Key.W);
            data.Add(screen, Key.Up);
        }
        return data;
    }

    [Theory]
    [InlineData(Key.W)]
    [InlineData(Key.Up)]
    public void With_nothing_over_the_island_a_held_key_walks(Key key)
    {
        using var island = new Island();

        Assert.True(island.WalkedWhileHeld(key, 2f) > 5f);
    }

    [Fact]
    public void On_the_open_island_the_arrows_walk_even_with_the_focus_on_next()
    {
        using var island = new Island();
        PanelIsland.instance.btnNext.SetActive(true);
        island.f.Frames(2);
        // Enter shows the ring on Next; the arrows then walk and leave it there
        island.input.Press(Key.Enter);
        island.f.Frames(2);
        island.input.Release(Key.Enter);
        // With no focus at all the null-conditional gives null, which fails the comparison instead
        // of throwing.
        Assert.Equal("BtnNext", island.f.world.ui.focus.current?.gameObject.name);

        Assert.True(island.WalkedWhileHeld(Key.Up, 2f) > 5f);
        // The focus is still on Next after two seconds of Up, so the arrow went to the character
        // alone and not to menu navigation as well.
        Assert.Equal("BtnNext", island.f.world.ui.focus.current?.gameObject.name);
    }

    [Theory]
    [InlineData(Key.Up)]
    [InlineData(Key.Down)]
    [InlineData(Key.Left)]
    public void Walking_with_the_arrows_does_not_put_the_focus_ring_on_next(Key key)
    {
        using var island = new Island();
        PanelIsland.instance.btnNext.SetActive(true);
        island.f.Frames(2);

        Assert.True(island.WalkedWhileHeld(key, 1f) > 2f);
        // Extra frames after the key is released, so a focus ring that appears late is caught too.
        island.f.Frames(12);

        Assert.False(island.f.world.ui.focus.visible);
    }

    [Theory]
    [MemberData(nameof(ScreensAndKeys))]
    public void A_held_key_does_not_walk_the_character_behind_an_open_screen(string screen, Key key)
    {
        using var island = new Island();
        island.Open(screen);

        float walked = island.WalkedWhileHeld(key, 2f);

        Assert.True(walked < 0.01f, $"walked {walked} units behind the {screen}");
    }

    [Fact]
    public void Walking_into_a_wild_monster_during_a_battle_changes_neither_the_opponent_nor_the_screen()
    {
        using var island = new Island();
        BattleFixture f = island.f;
        island.Open("battle");
        // Kept before the wild monster appears, because the check below compares references: it
        // must be this very opponent, not merely one like it.
        TrainerManager fought = f.gm.trainerBattle;
        island.WildAtFeet(3);
        f.Frames(3);

        Assert.Same(fought, f.gm.trainerBattle);
        Assert.Same(f.pm.PanelBattle, f.pm.savePanel);
        Assert.False(f.pm.PanelVs.activeSelf);
        Assert.True(f.battle.gameObject.activeSelf);
    }

    /// <summary>
    /// Counterpart of the battle case: the same monster and the same three frames do bring up the
    /// versus panel here, which shows that the touch itself works and that the open battle is what
    /// holds it back there.
    /// </summary>
    [Fact]
    public void Walking_into_a_wild_monster_on_the_open_island_offers_its_battle()
    {
        using var island = new Island();
        BattleFixture f = island.f;
        TrainerManager wild = island.WildAtFeet(3);
        f.Frames(3);

        Assert.Same(wild, f.gm.trainerBattle);
        Assert.Same(f.pm.PanelVs, f.pm.savePanel);
    }

    [Fact]
    public void Declining_a_versus_screen_never_leaves_the_island_in_battle()
    {
        using var island = new Island();
        BattleFixture f = island.f;
        island.Open("battle");
        // a versus screen over a running battle, however it came there
        f.pm.LoadPanel(f.pm.PanelVs);
        f.Frames(1);

        f.pm.PanelVs.GetComponent<PanelVs>().NoBattle();
        f.Frames(2);

        // Hiding the battle is not enough: the character's battle flag must be cleared too, and a
        // held key must walk again.
        Assert.False(f.battle.gameObject.activeSelf);
        Assert.False(island.runner.characterManager.isInBattle);
        Assert.True(island.WalkedWhileHeld(Key.W, 1f) > 2f);
    }

    [Fact]
    public void With_the_line_up_open_the_arrows_move_its_focus_and_the_character_stays_in_the_ring()
    {
        using var island = new Island();
        BattleFixture f = island.f;
        f.Grow(0, 1);
        f.Grow(1, 1);
        island.Open("line-up");
        World w = f.world;
        // This first press is there to get a focused button to start from; Left is then judged by
        // whether it moves away from that button.
        island.input.Press(Key.Down);
        f.Frames(1);
        island.input.Release(Key.Down);
        f.Frames(1);
        Button first = w.ui.focus.current;
        Assert.NotNull(first);

        // the focus starts on Fight, at the right: left leads on to the team
        float walked = island.WalkedWhileHeld(Key.Left, 1f);

        // Both halves matter: the key must reach the line-up by moving its focus, and must not
        // reach the character as well.
        Assert.NotSame(first, w.ui.focus.current);
        Assert.True(walked < 0.01f, $"walked {walked} units");
        Assert.Same(f.pm.PanelSelectMonsterBattle, f.pm.savePanel);
    }
}
