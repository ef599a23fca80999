/*
 * Checks single rules of the minigame on level 1, starting from the moment the first chamber waits
 * for a stroke. AtFirstChamber enters through the flow tests' Enter; a test then draws a shield,
 * waits for the state it needs and often forces a contact with Touch instead of waiting for an
 * enemy to get there. Time is counted in frames, 60 to the second, so the frame numbers sit just
 * before and just after a rule's limit.
 */
using Hornfin.Game.Tests.App;
using Tessfold.GUI;
using static Hornfin.Game.Tests.Minigames.Minigame3Driver;

namespace Hornfin.Game.Tests.Minigames;

/// <summary>The drawn-shield minigame's rules on the shipped level 1: drawing, the fish, the enemies and the boss.</summary>
[Collection(RigidBodyMinigames.Collection)]
public class Minigame3RulesTests
{
    /// <summary>
    /// Ads are switched off after entry, so a loss leads to the retry offer without an interstitial
    /// between.
    /// </summary>
    private static AppWorld AtFirstChamber(Action<AppWorld>? beforeBoot = null)
    {
        var app = Minigame3FlowTests.Enter(beforeBoot: beforeBoot);
        GameConfig.EnableAds = false;
        RunUntil(app.Step, () => Drawing(app.World), "the first chamber");
        return app;
    }

    /// <summary>
    /// Queried afresh on each use; a test that follows the same enemies over time keeps the list it
    /// got.
    /// </summary>
    private static List<Mini3BotControl> ActiveEnemies => Object.FindObjectsOfType<Mini3BotControl>().Where(b => b.gameObject.activeInHierarchy).ToList();

    /// <summary>Puts the enemy on the fish for a frame (a contact begins), then well away (it ends).</summary>
    private static void Touch(AppWorld app, Mini3BotControl enemy)
    {
        var away = enemy.transform.position;
        enemy.transform.position = Fish.transform.position;
        app.Step(1);
        // The enemy is left 30 units above its old place, not put back, so it does not touch the
        // fish again by itself at once.
        enemy.transform.position = away + new Vector3(0, 30, 0);
        app.Step(1);
    }

    [Fact]
    public void A_stroke_skips_points_nearer_than_the_minimum_distance_and_the_line_falls_on_the_stoper_layer()
    {
        using var app = AtFirstChamber();
        // Spaced 0.1 apart, the arch gives 97 points (1 + 27 + 21 + 21 + 27), so at most 48 may be
        // kept.
        var stroke = Path(FishAt, 0.1f, Level1Shields[0]);
        Stroke(app.World, app.Step, stroke);
        var line = Object.FindObjectsOfType<Mini3Line>().Single();
        Assert.InRange(line.pointCount, 10, stroke.Count / 2);
        // The small tolerance absorbs float rounding in the stored points.
        for (int i = 1; i < line.pointCount; i++) Assert.True(Vector2.Distance(line.points[i - 1], line.points[i]) >= Drawer.linePointMinDistance - 1e-4f);
        // Points, round colliders and edge points must stay equal in number, or the drawn line and
        // the one that blocks enemies would differ.
        Assert.Equal(line.pointCount, line.pointColliders.Count);
        Assert.Equal(line.pointCount, line.lineEdgeCollider!.pointCount);
        Assert.Equal(Drawer.lineWidth / 2, line.lineEdgeCollider.edgeRadius);
        Assert.Equal(RigidbodyType2D.Dynamic, line.lineRb!.bodyType);
        Assert.Equal(LayerMask.NameToLayer(Mini3LineDrawer.StoperLayer), line.gameObject.layer);
        float y = line.WorldPoint(0).Y;
        app.Step(30);
        Assert.True(line.WorldPoint(0).Y < y, "the line falls");
    }

    [Fact]
    public void A_stroke_that_reaches_the_rock_ends_at_once_and_one_three_second_countdown_follows()
    {
        using var app = AtFirstChamber();
        var states = new List<Mini3State>();
        // Subscribed while the chamber is already in DrawShape, so the attack is the first state
        // that can be recorded.
        Mini3Manager.OnMini3StateChanged += states.Add;
        // down into the floor and on, released only afterwards
        var stroke = Path(FishAt, 0.3f, new Vector2(-4, 2), new Vector2(-4, -4), new Vector2(-8, -4));
        // The first point of the path that comes within a third of the line's width of the floor
        // at -1.8, where the stroke must be cut off.
        int hit = stroke.FindIndex(p => p.Y < -1.8f + Drawer.lineWidth / 3);
        app.World.Input.SetPointer(Screen(stroke[0]));
        app.World.Input.SetMouseButton(0, true);
        app.Step(1);
        for (int i = 1; i <= hit; i++) { app.World.Input.SetPointer(Screen(stroke[i])); app.Step(1); }
        Assert.False(Drawer.canDraw);
        var line = Object.FindObjectsOfType<Mini3Line>().Single();
        // The points are relative to the line's transform, so the limit is shifted by its height;
        // it allows 2 units below the floor.
        Assert.All(line.points, p => Assert.True(p.Y > -1.8f - 2 - line.transform.position.Y));
        // the release comes in a later frame, after more of the stroke: nothing is added and no second countdown starts
        for (int i = hit + 1; i < stroke.Count; i++) { app.World.Input.SetPointer(Screen(stroke[i])); app.Step(1); }
        app.World.Input.SetMouseButton(0, false);
        int n = line.pointCount;
        // The range check adds the frames spent dragging on after the hit, at least 14, to those
        // waited here. Three seconds are 180 frames, so a countdown started again at the release
        // would overshoot 184.
        int toAttack = 1 + RunUntil(app.Step, () => Manager!.CurrentState == Mini3State.FishAttack, "the attack");
        Assert.Equal(n, line.pointCount);
        Assert.InRange(toAttack + stroke.Count - hit - 1, 178, 184);
        Assert.Equal(new[] { Mini3State.FishAttack }, states);
    }

    [Fact]
    public void With_one_target_every_enemy_attacks_it_and_touching_the_fish_stuns_an_enemy_for_its_delay_time()
    {
        using var app = AtFirstChamber();
        Stroke(app.World, app.Step, Path(FishAt, 0.4f, Level1Shields[0]));
        RunUntil(app.Step, () => Manager!.CurrentState == Mini3State.FishAttack, "the attack");
        // Single doubles as a check that this step offers one target only, which is why the
        // enemies must share it.
        var target = Level.botManager!.ListBotInfor[0].ListRandomTaget.Single();
        Assert.All(ActiveEnemies, b => { Assert.Equal(BotState.Attack, b.currentBotState); Assert.Same(target, b.taget); });
        Assert.True(Fish.sadEye!.activeInHierarchy);
        Assert.False(Fish.happyEye!.activeSelf);

        var enemy = ActiveEnemies[0];
        Assert.False(enemy.delay);
        Touch(app, enemy);
        Assert.True(enemy.delay);
        // Stops a few frames short of the delay time, where the enemy must still be stunned; the 8
        // frames after that carry it past the end.
        app.Step((int)(enemy.delayTime * 60) - 4);
        Assert.True(enemy.delay);
        app.Step(8);
        Assert.False(enemy.delay);
    }

    [Fact]
    public void A_second_touch_within_half_a_second_changes_nothing()
    {
        RecordingAudioBackend? audio = null;
        using var app = AtFirstChamber(a => audio = RecordingAudioBackend.Install(a.World));
        Stroke(app.World, app.Step, Path(FishAt, 0.4f, Level1Shields[0]));
        RunUntil(app.Step, () => Manager!.CurrentState == Mini3State.FishAttack, "the attack");
        var enemy = ActiveEnemies[0];
        // Taken as a baseline, since the same sound may have been played earlier.
        int bites = audio!.CountPlayed(SoundName.EatSushi);
        Touch(app, enemy);
        Assert.True(Fish.isDead);
        Assert.Equal(Mini3PlayerControl.HitColor, Fish.sprites[0].color);
        // With these 10 frames the second contact falls about 12 frames, or 0.2 s, after the
        // first, well inside the half second.
        app.Step(10);
        Touch(app, ActiveEnemies[1]);
        Assert.Equal(bites + 1, audio.CountPlayed(SoundName.EatSushi));
        // Now 38 frames have passed since the first contact but only 26 since the second. The
        // colour is back, so the second touch did not start the half second again.
        app.Step(25);
        Assert.Equal(Fish.originColor, Fish.sprites[0].color);
    }

    [Fact]
    public void Touched_a_second_before_the_attack_ends_the_fish_is_lost_once()
    {
        RecordingAudioBackend? audio = null;
        using var app = AtFirstChamber(a => audio = RecordingAudioBackend.Install(a.World));
        Stroke(app.World, app.Step, Path(FishAt, 0.4f, Level1Shields[0]));
        RunUntil(app.Step, () => Manager!.CurrentState == Mini3State.FishAttack, "the attack");
        // Five seconds pass behind the shield, so the death falls close to the attack's own end
        // and both could ask for a decision.
        app.Step(5 * 60);
        Assert.False(Fish.isDead);
        Touch(app, ActiveEnemies[0]);
        var decides = new List<Mini3State>();
        Mini3Manager.OnMini3StateChanged += s => { if (s == Mini3State.Decide) decides.Add(s); };
        RunUntil(app.Step, () => app.Gui.IsShowed(GUIName.GUI_OfferRetryMiniGameHandler), "the retry offer", 60 * 10);
        // Waits on after the offer, so a late second decision or game-over sound would be caught.
        app.Step(60 * 4);
        Assert.Single(decides);
        Assert.Equal(1, audio!.CountPlayed(SoundName.GameOver));
        Assert.True(app.Gui.IsShowed(GUIName.GUI_OfferRetryMiniGameHandler));
    }

    [Fact]
    public void After_a_survived_decision_enemies_no_longer_harm_the_fish_and_freeze_half_a_second_later()
    {
        using var app = AtFirstChamber();
        Stroke(app.World, app.Step, Path(FishAt, 0.4f, Level1Shields[0]));
        RunUntil(app.Step, () => Manager!.CurrentState == Mini3State.Decide, "the decision", 60 * 12);
        Assert.False(Fish.isDead);
        // Held in a list so that the same enemies are checked before and after they freeze.
        var enemies = ActiveEnemies;
        Assert.All(enemies, b => Assert.Equal(BotState.Stop, b.currentBotState));
        // With the touch this makes 12 frames, 0.2 s after the decision: the colliders are still
        // on, so the fish is spared by the rule and not for want of a contact. The 25 frames that
        // follow bring it to 37, past the half second.
        app.Step(10);
        Touch(app, enemies[0]);
        Assert.False(Fish.isDead);
        Assert.True(enemies[1].bodyCollider!.enabled);
        app.Step(25);
        Assert.All(enemies, b =>
        {
            Assert.False(b.bodyCollider!.enabled);
            Assert.Equal(RigidbodyConstraints2D.FreezeAll, b.Rb!.constraints);
        });
    }

    [Fact]
    public void A_fish_blocked_on_its_way_dies_five_seconds_after_setting_off_and_the_game_is_lost()
    {
        using var app = AtFirstChamber();
        Stroke(app.World, app.Step, Path(FishAt, 0.4f, Level1Shields[0]));
        RunUntil(app.Step, () => Manager!.CurrentState == Mini3State.Decide, "the decision", 60 * 12);
        // a line held across the way to the door
        var wall = Minigame3Scene.NewLine();
        wall.SetLineWidth(0.6f);
        for (float y = -1.7f; y <= 3.6f; y += 0.3f) wall.AddPoint(new Vector2(10, y));
        // The flag is true while the fish waits, so its turning false marks the start of the swim.
        RunUntil(app.Step, () => !Fish.isReachTaget, "the fish to set off", 60 * 4);
        // The same flag turns true again when the fish gives up, so being dead and still short of
        // x = 10 is what tells this from an arrival. Five seconds are 300 frames, with one to
        // spare either way.
        int frames = 1 + RunUntil(app.Step, () => Fish.isReachTaget, "the fish to stop");
        Assert.InRange(frames, 299, 301);
        Assert.True(Fish.isDead);
        Assert.True(Fish.transform.position.X < 10);
        Assert.Contains(app.Log.Entries, e => e.Type == LogType.Log && e.Message == "=====> Is over time");
        RunUntil(app.Step, () => app.Gui.IsShowed(GUIName.GUI_OfferRetryMiniGameHandler), "the retry offer", 60 * 6);
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void A_new_stroke_removes_the_last_line()
    {
        using var app = AtFirstChamber();
        Stroke(app.World, app.Step, Path(FishAt, 0.4f, Level1Shields[0]));
        var first = Object.FindObjectsOfType<Mini3Line>().Single();
        RunUntil(app.Step, () => Drawing(app.World), "the second chamber", 60 * 20);
        // The reference itself stays set; the engine's own equality makes a destroyed object
        // compare equal to null, so the operator is used here rather than a null assertion. The
        // old line outlives its chamber and goes only when the next stroke is drawn.
        Assert.False(first == null);
        Stroke(app.World, app.Step, Path(FishAt, 0.4f, Level1Shields[1]));
        Assert.True(first == null);
        Assert.Single(Object.FindObjectsOfType<Mini3Line>());
    }

    [Fact]
    public void Of_two_records_for_one_step_the_later_brings_its_enemies_and_a_level_without_records_meets_the_boss_at_once()
    {
        using var app = AtFirstChamber();
        var level = Level.botManager!;
        var earlier = level.ListBotInfor[0];
        var later = level.ListBotInfor[1];
        var bots = new GameObject("TestBots").AddComponent<Mini3BotManager>();
        // Both records claim door 1, the second with the enemies and targets of the level's second
        // step, so it shows which of the two was used.
        bots.ListBotInfor.Add(new BotInfor { DefendingDoor = 1, ListRandomTaget = earlier.ListRandomTaget, ListBot = earlier.ListBot });
        bots.ListBotInfor.Add(new BotInfor { DefendingDoor = 1, ListRandomTaget = later.ListRandomTaget, ListBot = later.ListBot });
        bots.BotAppear();
        Assert.All(later.ListBot, b => Assert.True(b.gameObject.activeSelf));
        Assert.All(later.ListBot, b => Assert.Same(later.ListRandomTaget, b.listTarget));
        // Two matching records still count as one step, so the counter moves from 1 to 2.
        Assert.Equal(2, bots.currentStep);

        // With no records there is no step to play, so the first BotAppear goes straight to the
        // boss; it borrows the level's boss objects, which it needs for the fight.
        var empty = new GameObject("NoBots").AddComponent<Mini3BotManager>();
        empty.BossGo = level.BossGo;
        empty.BossBody = level.BossBody;
        empty.FightEffect = level.FightEffect;
        // Read before the fight, as the boss's points are added to whatever the fish has.
        int score = Fish.currentPoint;
        empty.BotAppear();
        Assert.True(level.BossGo!.activeInHierarchy);
        RunUntil(app.Step, () => Manager!.CurrentState == Mini3State.Win, "the boss fight", 60 * 8);
        Assert.Equal(score + Mini3PlayerControl.BossPoint, Fish.currentPoint);
        Assert.True(level.BossBody!.skeletonAnim!.IsInState(Mini3BossBody.DeadState));
        Assert.False(level.BossBody.txtScore!.activeSelf);
    }
}
