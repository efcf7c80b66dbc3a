/*
 * Covers what the character does when it touches something during a run: obstacles, fly starts,
 * gates, enemies, attack zones and wild monsters, and how it is reset afterwards. Most tests start
 * a scene, place a tagged volume just ahead of the runner with Ahead, and step until the contact
 * shows in the state. FillBag gives the character items to lose. Some tests call the character's
 * or companion's methods directly, where the timing of a real contact would get in the way. Since
 * the runner keeps moving, volumes are placed from its position at the time of the call.
 */
using System.Numerics;
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Run;

public class CharacterTests
{
    // A volume just ahead of the runner, met within a few frames.
    static GameObject Ahead(RunScene s, string tag, float distance = 1.5f)
        => RunScene.Volume(s.pieces, tag, new Vector3(0f, 0f, s.runner.transform.position.Z + distance));

    /// <summary>
    /// Returns the items in the order they went into the bag, so the last element is the one on
    /// top.
    /// </summary>
    static ItemManager[] FillBag(RunScene s, int n)
    {
        var items = new ItemManager[n];
        for (int i = 0; i < n; i++)
        {
            // The items are made far down the road at z = 200, so the runner does not pick them up
            // by touch and the bag holds just what PutInBag adds.
            items[i] = RunScene.Item(s.map.parentItem, new Vector3(0f, 0f, 200f), TypeItem.Meat);
            s.PutInBag(items[i]);
        }
        s.Step(1);
        return items;
    }

    [Fact]
    public void An_obstacle_stuns_halves_the_speed_and_knocks_off_the_top_item()
    {
        using RunScene s = new RunScene().Start().Play();
        ItemManager[] items = FillBag(s, 3);
        Ahead(s, Tags.Obstacle);

        s.StepUntil(() => s.character.isStun);

        Assert.Equal(StateCharacter.Stun, s.character.saveState);
        Assert.Equal(RunScene.SpeedMove / 2f, s.runner.speedMoveChar);
        Assert.Equal(0.5f, s.character.aniCharacter.speed);
        // The run animation stays on during a stun and plays at half speed, in step with the
        // halved movement.
        Assert.True(s.character.aniCharacter.GetBool("Run"));
        Assert.True(s.character.fxStun.isEmitting);
        Assert.Equal(2, s.character.listItemPick.Count);
        // The top item, added last, goes back under the map's item parent, and the two below it
        // stay in the bag.
        Assert.Same(s.map.parentItem, items[2].transform.parent);
    }

    [Fact]
    public void The_stun_ends_after_a_second_and_running_resumes()
    {
        using RunScene s = new RunScene().Start().Play();
        Ahead(s, Tags.Obstacle);
        s.StepUntil(() => s.character.isStun);

        s.StepSeconds(0.9f);
        Assert.True(s.character.isStun);
        // The two steps add up to 1.05 seconds, so the end of the stun is bracketed between 0.9
        // and 1.05.
        s.StepSeconds(0.15f);

        Assert.False(s.character.isStun);
        Assert.Equal(1f, s.character.aniCharacter.speed);
        Assert.Equal(RunScene.SpeedMove, s.runner.speedMoveChar);
        Assert.Equal(StateCharacter.Run, s.character.saveState);
    }

    [Fact]
    public void Two_obstacles_within_a_second_stun_once_but_drop_two_items()
    {
        using RunScene s = new RunScene().Start().Play();
        FillBag(s, 3);
        Ahead(s, Tags.Obstacle, 1.5f);
        // Both obstacles are crossed while the first stun lasts. The speed must stay at a half and
        // not drop to a quarter, yet each hit costs an item, so three become one.
        Ahead(s, Tags.Obstacle, 4f);

        s.StepSeconds(0.8f);

        Assert.True(s.character.isStun);
        Assert.Equal(RunScene.SpeedMove / 2f, s.runner.speedMoveChar);
        Assert.Single(s.character.listItemPick);
    }

    [Fact]
    public void An_obstacle_with_an_empty_bag_only_stuns()
    {
        using RunScene s = new RunScene().Start().Play();
        Ahead(s, Tags.Obstacle);

        s.StepUntil(() => s.character.isStun);

        Assert.Empty(s.character.listItemPick);
    }

    [Fact]
    public void A_fly_start_during_a_stun_ends_it_and_flies_at_the_base_speed()
    {
        using RunScene s = new RunScene(pathLengths: new[] { 50f, 60f, 50f }).Start().Play();
        Ahead(s, Tags.Obstacle, 1.5f);
        s.StepUntil(() => s.character.isStun);
        // Keeps the pending call that would end the stun, since the test has to see that the fly
        // start cancels it and does not leave it to fire in the air.
        DelayedCall stunEnd = s.character.routineWaitStun;

        Ahead(s, Tags.StartFly, 1f);
        s.StepUntil(() => s.runner.isFly);

        Assert.False(s.character.isStun);
        Assert.Equal(1f, s.character.aniCharacter.speed);
        Assert.False(stunEnd.isRunning);
        Assert.Equal(RunScene.SpeedMove, s.runner.speedMoveChar);

        // Goes past the second that the stun would have lasted, so a leftover stun end would have
        // had its chance to change the speed.
        s.StepSeconds(1.5f);
        Assert.Equal(RunScene.SpeedMove, s.runner.speedMoveChar);

        // The change to the third path sets the speed as well, so it is checked once more after
        // the flight.
        s.StepUntil(() => s.runner.countPathInMap == 3);
        Assert.Equal(RunScene.SpeedMove, s.runner.speedMoveChar);
    }

    [Fact]
    public void A_stun_that_runs_out_while_flying_lasts_until_the_next_fly_start()
    {
        using RunScene s = new RunScene(pathLengths: new[] { 30f, 40f, 60f }).Start().Play();
        Ahead(s, Tags.StartFly, 1f);
        s.StepUntil(() => s.runner.isFly);
        Ahead(s, Tags.Obstacle, 1.5f);
        s.StepUntil(() => s.character.isStun);

        // The stun's second runs out in the air, and there it clears nothing: the flag, the slow
        // animation and the state all stay.
        s.StepSeconds(1.5f);
        Assert.True(s.runner.isFly);
        Assert.True(s.character.isStun);
        Assert.Equal(0.5f, s.character.aniCharacter.speed);
        Assert.Equal(StateCharacter.Stun, s.character.saveState);

        // the path change at the fly path's end restores the speed but not the character
        s.StepUntil(() => s.runner.countPathInMap == 3);
        s.Step(5);
        Assert.False(s.runner.isFly);
        Assert.Equal(RunScene.SpeedMove, s.runner.speedMoveChar);
        Assert.True(s.character.isStun);
        Assert.Equal(StateCharacter.Stun, s.character.saveState);

        // Setting the Fly state is what clears the old stun. The runner is on an ordinary path by
        // now, so one step later the character is running again.
        s.character.SetAni(StateCharacter.Fly);
        s.Step(1);
        Assert.False(s.character.isStun);
        Assert.Equal(StateCharacter.Run, s.character.saveState);
    }

    /// <summary>
    /// Gives the signed distance of a point to the side of the runner. The runner is rolled so that
    /// its local Y axis points across the road, and normalizing removes any scale from that axis.
    /// </summary>
    static float Side(RunScene s, Vector3 world)
        => Vector3.Dot(world - s.runner.transform.position, Vec.NormalizedOrZero(s.runner.transform.TransformDirection(Vector3.UnitY)));

    [Theory]
    [InlineData(0.3f)]
    [InlineData(-0.3f)]
    public void A_knocked_off_item_tumbles_onto_the_road_toward_the_middle_and_cannot_be_picked_again(float lane)
    {
        using RunScene s = new RunScene().Start().Play();
        ItemManager item = FillBag(s, 1)[0];
        Transform body = s.character.transform;
        // Local Y is the character's place across the road, so this puts it off the middle to one
        // side and keeps the other two coordinates.
        body.localPosition = body.localPosition with { Y = lane };
        Ahead(s, Tags.Obstacle);
        s.StepUntil(() => s.character.isStun);
        Vector3 knocked = item.transform.position;
        Quaternion knockedTurn = item.transform.rotation;

        s.StepSeconds(0.15f);
        Assert.True(item.transform.position.Y > knocked.Y + 0.3f, "it does not fly up off the back");
        // The absolute value is taken because a quaternion and its negative are the same rotation.
        // A result below 0.99 means a turn of more than about 16 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(knockedTurn, item.transform.rotation)) < 0.99f, "it does not tumble");

        s.StepSeconds(0.4f);
        Assert.Same(s.map.parentItem, item.transform.parent);
        Vector3 rest = item.transform.position;
        Assert.InRange(rest.Y - s.map.parentItem.position.Y, 0.2f, 0.3f);
        float away = Side(s, rest) - Side(s, body.position);
        // The item must land on the side opposite to the character's lane: from lane 0.3 it falls
        // toward the negative side, and so toward the middle.
        Assert.Equal(-MathF.Sign(lane), MathF.Sign(away));
        Assert.InRange(MathF.Abs(away), 1.2f, 1.6f);
        // A negative dot product puts the resting place behind the character, where the run has
        // already passed.
        Assert.True(Vector3.Dot(rest - body.position, s.runner.transform.forward) < 0f, "it lies ahead of the character");
        Assert.True(item.gameObject.activeInHierarchy);
        // The item still counts as picked and its collider is off, which together keep the
        // character from collecting it again.
        Assert.True(item.isPick);
        Assert.False(item.GetComponent<Collider>().enabled);

        // it stays where it fell
        s.StepSeconds(1f);
        Assert.Equal(rest, item.transform.position);
    }

    [Fact]
    public void An_item_knocked_off_while_still_flying_into_the_bag_is_not_pulled_back()
    {
        using RunScene s = new RunScene().Start().Play();
        ItemManager item = RunScene.Item(s.map.parentItem, new Vector3(0f, 0f, s.runner.transform.position.Z + 1f), TypeItem.Fish);
        // The item counts as picked as soon as it is touched, while it is still on its way to the
        // bag.
        s.StepUntil(() => item.isPick);

        // EventDrop sends the item to the ground but does not stand for the whole hit, so the test
        // takes it out of the bag list itself.
        item.EventDrop();
        s.character.listItemPick.Remove(item);
        // One second leaves enough time for an unfinished flight into the bag to pull the item
        // back, if the drop had not ended it.
        s.StepSeconds(1f);

        Assert.Same(s.map.parentItem, item.transform.parent);
        Assert.InRange(item.transform.position.Y - s.map.parentItem.position.Y, 0.2f, 0.3f);
        Assert.True(Vector3.Distance(item.transform.position, s.character.posBag.position) > 1f);
    }

    [Fact]
    public void An_obstacle_hit_stumbles_the_model_bumps_and_jolts_the_camera_then_the_model_stands_as_before()
    {
        using RunScene s = new RunScene().Start().Play();
        StunFeedback fb = WarmFeedback(s);
        Vector3 restPos = fb.look.localPosition;
        Quaternion restTurn = fb.look.localRotation;
        // The count is taken before the hit, so the check is on one more play and not on a total.
        int bumps = s.sound.CountPlays(RunSounds.obstacleHit.id);
        Ahead(s, Tags.Obstacle);
        s.StepUntil(() => s.character.isStun);

        Assert.True(fb.isStumbling);
        Assert.Equal(bumps + 1, s.sound.CountPlays(RunSounds.obstacleHit.id));
        Assert.True(s.world.cameras.isShaking);
        Assert.True(fb.fxHit.isPlaying);
        s.StepSeconds(0.1f);
        // thrown back against the run (over 0.3 world units) and tipped over
        float thrownBack = (restPos.Z - fb.look.localPosition.Z) * s.character.transform.lossyScale.Z;
        Assert.True(thrownBack > 0.3f, fb.look.localPosition.ToString());
        // A value below 0.995 means the model has tipped by more than about 11 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(restTurn, fb.look.localRotation)) < 0.995f);

        s.StepSeconds(1f);
        Assert.False(fb.isStumbling);
        Assert.False(s.world.cameras.isShaking);
        // The pose must match exactly. A small remainder after each stumble would add up over a
        // run with many obstacles.
        Assert.Equal(restPos, fb.look.localPosition);
        Assert.Equal(restTurn, fb.look.localRotation);
    }

    [Fact]
    public void With_camera_shake_off_an_obstacle_still_stumbles_but_the_camera_keeps_still()
    {
        using RunScene s = new RunScene().Start().Play();
        StunFeedback fb = WarmFeedback(s);
        // The switch affects the shake alone, so the stumble must still run on the same hit.
        s.world.cameras.shakeEnabled = false;
        Ahead(s, Tags.Obstacle);
        s.StepUntil(() => s.character.isStun);

        Assert.True(fb.isStumbling);
        Assert.False(s.world.cameras.isShaking);
    }

    [Fact]
    public void A_reset_in_the_middle_of_a_stumble_stands_the_model_straight()
    {
        using RunScene s = new RunScene().Start().Play();
        StunFeedback fb = WarmFeedback(s);
        Vector3 restPos = fb.look.localPosition;
        Ahead(s, Tags.Obstacle);
        s.StepUntil(() => s.character.isStun);
        s.StepSeconds(0.1f);

        // The reset comes a tenth of a second into the stumble, so the resting pose has to be
        // restored rather than reached by playing the stumble out.
        s.character.ResetCharacterManager();
        s.Step(1);

        Assert.False(fb.isStumbling);
        Assert.Equal(restPos, fb.look.localPosition);
    }

    // the feedback the runner is built with, one step in so it has woken
    static StunFeedback WarmFeedback(RunScene s)
    {
        StunFeedback fb = s.character.stunFeedback;
        s.Step(1);
        return fb;
    }

    [Theory]
    [InlineData(Tags.GateAttack, TypeItem.Carrot)]
    [InlineData(Tags.GateHealth, TypeItem.Health)]
    public void A_gate_turns_every_lying_item_into_its_kind_and_leaves_the_bag_alone(string gate, TypeItem kind)
    {
        using RunScene s = new RunScene().Start().Play();
        ItemManager carried = FillBag(s, 1)[0];
        var lying = new List<ItemManager>();
        for (int i = 0; i < 4; i++)
        {
            // The items lie 2 units to the side of the runner's line, so they stay on the road
            // while the gate is reached.
            lying.Add(RunScene.Item(s.map.parentItem, new Vector3(2f, 0f, 20f + 10f * i), TypeItem.Fish));
        }
        s.Step(1);
        Ahead(s, gate);

        s.StepUntil(() => lying[0].typeItem == kind, 60);

        foreach (ItemManager item in lying)
        {
            Assert.Equal(kind, item.typeItem);
            // The change of kind has to swap the visible model too: the new kind's object is shown
            // and the fish is hidden.
            Assert.True(item.allTypeItem[(int)kind].objType.activeSelf);
            Assert.False(item.allTypeItem[(int)TypeItem.Fish].objType.activeSelf);
        }
        Assert.Equal(TypeItem.Meat, carried.typeItem);
    }

    [Theory]
    [InlineData(GateKind.Carrot)]
    [InlineData(GateKind.Health)]
    [InlineData(GateKind.Normal)]
    public void The_tag_a_map_gives_each_gate_makes_the_character_change_the_food_to_that_gate_kind(GateKind gate)
    {
        using RunScene s = new RunScene(seed: 7).Start().Play();
        // The items start as a different kind from the one the gate gives, otherwise a gate that
        // did nothing would pass.
        TypeItem start = gate == GateKind.Carrot ? TypeItem.Health : TypeItem.Carrot;
        var lying = new List<ItemManager>();
        for (int i = 0; i < 6; i++)
        {
            lying.Add(RunScene.Item(s.map.parentItem, new Vector3(2f, 0f, 20f + 3f * i), start));
        }
        s.Step(1);
        // The tag comes from the map's own lookup, so this covers the link between the tag a map
        // puts on a gate and the character's answer to it.
        Ahead(s, MapPieces.GateTag(gate));

        s.StepUntil(() => lying[0].typeItem != start, 60);

        foreach (ItemManager item in lying)
        {
            switch (gate)
            {
                case GateKind.Carrot:
                    Assert.Equal(TypeItem.Carrot, item.typeItem);
                    break;
                case GateKind.Health:
                    Assert.Equal(TypeItem.Health, item.typeItem);
                    break;
                default:
                    // The normal gate picks at random, so the check is on the range of ordinary
                    // foods and not on one kind.
                    Assert.InRange((int)item.typeItem, 0, TypeItems.LevelFoodCount - 1);
                    break;
            }
        }
    }

    [Fact]
    public void The_normal_gate_draws_one_ordinary_food_per_lying_item_in_list_order()
    {
        using RunScene s = new RunScene(seed: 7).Start();
        ItemManager carried = FillBag(s, 1)[0];
        carried.LoadTypeItem(TypeItem.Carrot);
        var lying = new List<ItemManager>();
        for (int i = 0; i < 10; i++)
        {
            lying.Add(RunScene.Item(s.map.parentItem, new Vector3(2f, 0f, 20f + 3f * i), TypeItem.Carrot));
        }
        s.Step(1);
        s.world.random.Reseed(42);
        // A second generator with the same seed replays the draws. The kinds match only if the
        // conversion makes one draw per lying item, in list order, and spends none on the carried
        // item.
        var expected = new GameRandom(42);

        // Converting to Meat is the request for mixed food: the items get random ordinary kinds,
        // not all Meat.
        s.character.EventConvert(TypeItem.Meat);

        var kinds = new HashSet<TypeItem>();
        foreach (ItemManager item in lying)
        {
            var kind = (TypeItem)expected.Range(0, TypeItems.LevelFoodCount);
            Assert.Equal(kind, item.typeItem);
            kinds.Add(kind);
        }
        // Guards against a conversion that gives all the items one kind, which a single repeated
        // draw would do.
        Assert.True(kinds.Count > 1);
        Assert.Equal(TypeItem.Carrot, carried.typeItem);
    }

    [Fact]
    public void Touching_a_standing_enemy_loses_the_run_once_and_the_lose_panel_follows_after_one_and_a_half_seconds()
    {
        using RunScene s = new RunScene().Start().Play();
        MonsterEnemyRun enemy = RunScene.Enemy(s.pieces, new Vector3(0f, 0f, s.runner.transform.position.Z + 2f), 3f);
        s.Step(1);

        s.StepUntil(() => !s.game.isGamePlay);
        float lostAt = s.world.time.time;

        Assert.True(s.character.lostRun);
        Assert.False(s.runner.gameObject.activeSelf);
        Assert.False(s.companion.gameObject.activeSelf);
        Assert.Equal(1, s.ActiveFx(PoolObjectType.FxPlayerDie));
        Assert.False(s.audio.audioPlayer.isPlaying);

        // Repeats the contact by hand after the loss. The count of death effects stays at one, so
        // a lost run ignores further touches.
        s.character.OnTriggerEnter(enemy.colider);
        Assert.Equal(1, s.ActiveFx(PoolObjectType.FxPlayerDie));

        // The panel must still be hidden at 1.4 seconds, and the wait after this measures its
        // arrival at 1.5.
        s.StepSeconds(1.4f);
        Assert.False(s.panels.PanelLoseRun.activeSelf);
        s.StepUntil(() => s.panels.PanelLoseRun.activeSelf);
        Assert.Equal(1.5f, s.world.time.time - lostAt, 2);
    }

    [Fact]
    public void An_enemy_touched_before_play_is_ignored()
    {
        using RunScene s = new RunScene().Start();
        MonsterEnemyRun enemy = RunScene.Enemy(s.pieces, s.runner.transform.position, 3f);

        // The scene was started but not played, and the contact is delivered directly, so the
        // outcome depends on the play state and not on movement.
        s.character.OnTriggerEnter(enemy.colider);

        Assert.False(s.character.lostRun);
        Assert.True(s.runner.gameObject.activeSelf);
        Assert.Equal(0, s.ActiveFx(PoolObjectType.FxPlayerDie));
    }

    [Fact]
    public void Losing_while_the_companion_shoots_switches_its_shooting_off()
    {
        using RunScene s = new RunScene().Start().Play();
        s.companion.AttackInGameRun();
        Assert.True(s.companion.isAttackInRun);

        s.character.EventLoseRun();

        Assert.False(s.companion.isAttackInRun);
        Assert.Equal(StateMonster.Run, s.companion.saveState);
        // A routine that is missing and one that is done both count as stopped, so nothing keeps
        // moving the companion after the loss.
        Assert.True(s.companion.routineFlPlayer == null || s.companion.routineFlPlayer.isDone);
    }

    [Fact]
    public void Attack_zones_switch_the_companions_shooting_on_and_off()
    {
        using RunScene s = new RunScene().Start().Play();

        // The same tag both starts and stops the shooting, so three zones in a row must give on,
        // off, on. Half a second is enough to run through each one before the next is placed.
        Ahead(s, Tags.AttackZone, 1.5f);
        s.StepSeconds(0.5f);
        Assert.True(s.companion.isAttackInRun);
        Assert.Equal(StateMonster.RunAttack, s.companion.saveState);

        Ahead(s, Tags.AttackZone, 1.5f);
        s.StepSeconds(0.5f);
        Assert.False(s.companion.isAttackInRun);
        Assert.Equal(StateMonster.Run, s.companion.saveState);

        Ahead(s, Tags.AttackZone, 1.5f);
        s.StepSeconds(0.5f);
        Assert.True(s.companion.isAttackInRun);
    }

    [Fact]
    public void Shooting_is_never_switched_on_while_not_playing()
    {
        using RunScene s = new RunScene().Start();

        // The same call switches shooting on during play, so here it is the play state alone that
        // holds it back.
        s.companion.AttackInGameRun();

        Assert.False(s.companion.isAttackInRun);
        Assert.Equal(StateMonster.Idle, s.companion.saveState);
    }

    [Fact]
    public void A_wild_monster_offers_a_battle_without_stopping_the_run()
    {
        using RunScene s = new RunScene().Start().Play();
        GameObject wild = Ahead(s, Tags.WildMonster);
        // The trainer is added after the volume exists but before the runner reaches it, so its
        // wild flag and monster id are set by the time of contact.
        TrainerManager trainer = wild.AddComponent<TrainerManager>();
        trainer.isWildMonster = true;
        trainer.idMonster = 2;

        s.StepUntil(() => s.panels.PanelVs.activeSelf);

        Assert.Same(trainer, s.game.trainerBattle);
        // The offer opens over a run that carries on, unlike an enemy's touch, which ends play.
        Assert.True(s.game.isGamePlay);
    }

    [Fact]
    public void Idle_right_after_start_makes_no_sound_call()
    {
        using RunScene s = new RunScene().Start();
        // something else sounding on the footsteps source shows whether idle paused it
        s.audio.PlayAudio(true, true, 1f, 1f, s.audio.audioPlayer, s.audio.clipLose);
        int before = s.sound.playCount;

        s.character.SetAni(StateCharacter.Idle);

        Assert.Equal(before, s.sound.playCount);
        // The unchanged play count rules out a new sound, and the source still playing rules out a
        // pause or stop.
        Assert.True(s.audio.audioPlayer.isPlaying);
        Assert.Equal(StateCharacter.Idle, s.character.saveState);
    }

    [Fact]
    public void The_reset_puts_the_character_back_for_a_new_run()
    {
        using RunScene s = new RunScene().Start().Play();
        // The bag, the sideways input, the stun and the loss each leave something behind, so the
        // reset is tested on a character with all of them at once.
        FillBag(s, 2);
        s.input.Press(Key.D);
        Ahead(s, Tags.Obstacle);
        s.StepUntil(() => s.character.isStun);
        s.Step(10);
        s.character.EventLoseRun();
        // Losing switched the runner off. The character's reset is called here without the game's,
        // so the test turns the runner on itself.
        s.runner.gameObject.SetActive(true);

        s.character.ResetCharacterManager();

        Assert.False(s.character.lostRun);
        Assert.False(s.character.isStun);
        Assert.Equal(1f, s.character.aniCharacter.speed);
        Assert.Equal(Vector3.Zero, s.character.transform.localPosition);
        // The character's resting rotation is a quarter turn about Z, not the identity, to match
        // the roll of the runner that carries it.
        Assert.True(Quat.Angle(Quat.Euler(0f, 0f, 90f), s.character.transform.localRotation) < 0.01f);
        Assert.Empty(s.character.listItemPick);
        Assert.Equal(StateCharacter.Idle, s.character.saveState);
        Assert.True(s.companion.gameObject.activeSelf);
        Assert.Equal(StateMonster.Idle, s.companion.saveState);
        Assert.Equal(new Vector3(5f), s.companion.transform.localScale);
        // The follow routine must exist and be running again, or the companion would stay behind
        // when the next run starts.
        Assert.False(s.companion.routineFlPlayer.isDone);
    }
}
