/*
 * Pins down the exact results of the general helpers: angles, time text, transforms, layers,
 * shuffling, dates, vector text, week limits, logging and type lookup. Pure functions are called
 * directly, while tests that need game objects, seeded randomness or a captured log first create a
 * TestWorld, which becomes the current world until it is disposed. Expected values are worked out
 * by hand, so changing a format or a rounding rule means changing the rows here as well.
 */
using System.Globalization;
using Hornfin.Engine.UI;

namespace Hornfin.Game.Tests.Framework;

public class UtilsTests
{
    /// <summary>
    /// Straight up is reported as 360 and not 0, so callers cannot take 0 as the upward direction.
    /// Left is 90, down 180 and right 270.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 360f)]
    [InlineData(1f, 0f, 270f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(-1f, 1f, 45f)]
    public void ToAngle_measures_counter_clockwise_from_up(float x, float y, float expected)
        => Assert.Equal(expected, Utils.ToAngle(new Vector2(x, y)), 3);

    [Fact]
    public void Rotate_turns_counter_clockwise()
    {
        var v = Utils.Rotate(new Vector2(1, 0), 90);
        // Compared to five decimals because the sine and cosine of 90 degrees in floating point
        // need not give an exact 0 and 1.
        Assert.Equal(0f, v.X, 5);
        Assert.Equal(1f, v.Y, 5);
    }

    /// <summary>
    /// Fractions are cut, not rounded, so 59.9 stays at 00:59. The hour part appears from 3600 on,
    /// and hours never roll over into days: 360000 / 3600 gives 100:00:00.
    /// </summary>
    [Theory]
    [InlineData(59.9, "00:59")]
    [InlineData(0, "00:00")]
    [InlineData(61, "01:01")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(36000 + 62, "10:01:02")]
    [InlineData(360000, "100:00:00")]
    public void CalTime_writes_minutes_and_seconds_then_hours(double seconds, string expected)
        => Assert.Equal(expected, Utils.CalTime(seconds));

    /// <summary>
    /// 90061 is 86400 + 3600 + 60 + 1, one of each unit. Zero days, hours and minutes vanish, but
    /// seconds stay even at zero, so 3600 gives 01H:00 with no minute part between.
    /// </summary>
    [Theory]
    [InlineData(90061, "01D:01H:01:01")]
    [InlineData(3600, "01H:00")]
    [InlineData(61, "01:01")]
    [InlineData(59.99, "59")]
    [InlineData(86400 * 12 + 5, "12D:05")]
    public void CalTime_Day_Hour_Minute_Second_leaves_out_zero_parts(double seconds, string expected)
        => Assert.Equal(expected, Utils.CalTime_Day_Hour_Minute_Second(seconds));

    [Fact]
    public void Transform_helpers_reset_copy_list_and_scale()
    {
        using var tw = new TestWorld();
        var root = new GameObject("root").transform;
        var a = new GameObject("a").transform;
        var a1 = new GameObject("a1").transform;
        var b = new GameObject("b").transform;
        a.SetParent(root); a1.SetParent(a); b.SetParent(root);
        // The list is depth first, with a parent before its children, and leaves out the root
        // itself: a1 comes before its uncle b.
        Assert.Equal(["a", "a1", "b"], Utils.GetAllChilds(root).Select(t => t.gameObject.name));

        a.localPosition = new Vector3(1, 2, 0);
        a.localScale = new Vector3(2, 2, 1);
        a.localAngle = 30;
        // The first argument is the one written to; the scale of (2, 2, 1) that b still has after
        // the next reset came from a.
        Utils.CloneTransform(b, a);
        Assert.Equal((a.localPosition, a.localScale, a.localAngle), (b.localPosition, b.localScale, b.localAngle));

        // This variant clears position and angle but keeps the scale, unlike ResetTransform below,
        // which also sets the scale to one.
        Utils.ResetTransform_MosquitoMode(b);
        Assert.Equal((Vector3.Zero, new Vector3(2, 2, 1), 0f), (b.localPosition, b.localScale, b.localAngle));
        Utils.ResetTransform(b);
        Assert.Equal(Vector3.One, b.localScale);

        root.localScale = new Vector3(2, 4, 1);
        // The parents scale a1 by (2, 4, 1) times (2, 2, 1), which is (4, 8, 1), so its local
        // scale has to become (1/4, 1/8, 1) for a global scale of one.
        Utils.SetGlobalScale(a1, new Vector3(1, 1, 1));
        Assert.Equal(new Vector3(0.25f, 0.125f, 1f), a1.localScale);
        Assert.Equal(Vector3.One, a1.lossyScale);
    }

    [Fact]
    public void CopyRectTransform_gives_the_same_rect_under_the_same_parent_and_keeps_the_pivot()
    {
        using var tw = new TestWorld();
        var parent = (RectTransform)GameObject.CreateWith<RectTransform>("parent").transform;
        parent.sizeDelta = new Vector2(400, 300);
        var target = (RectTransform)GameObject.CreateWith<RectTransform>("target").transform;
        var copy = (RectTransform)GameObject.CreateWith<RectTransform>("copy").transform;
        target.SetParent(parent, false); copy.SetParent(parent, false);
        target.anchorMin = new Vector2(0, 0.25f); target.anchorMax = new Vector2(1, 0.5f);
        target.anchoredPosition = new Vector2(10, -5); target.sizeDelta = new Vector2(-20, 30);
        copy.pivot = new Vector2(0.5f, 0.5f);
        target.pivot = new Vector2(0.5f, 0.5f);
        // An unrelated position that the copy has to overwrite.
        copy.anchoredPosition = new Vector2(99, 99);

        Utils.CopyRectTransform(copy, target);
        Assert.Equal((target.anchorMin, target.anchorMax, target.anchoredPosition, target.sizeDelta), (copy.anchorMin, copy.anchorMax, copy.anchoredPosition, copy.sizeDelta));
        Assert.Equal(target.rect, copy.rect);
        // The anchors span 400 by 75 of the parent; adding the size delta (-20, 30) gives 380 by
        // 105. With a centred pivot the rect starts at minus half of each, -190 and -52.5.
        Assert.Equal(new Rect(-190, -52.5f, 380, 105), copy.rect);

        // Only the target's pivot changes, so a copy that took it over would no longer have (0.5,
        // 0.5).
        target.pivot = Vector2.Zero;
        Utils.CopyRectTransform(copy, target);
        Assert.Equal(new Vector2(0.5f, 0.5f), copy.pivot);
    }

    [Fact]
    public void SetLayerAllChild_moves_the_tree_and_optionally_its_renderers()
    {
        using var tw = new TestWorld();
        // The sorting layer gets id 7 while the object layer of the same name is 5, so the checks
        // can tell which of the two was applied.
        World.Current.GetState<SortingLayers>().Define("UI", 7);
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        var sprite = child.AddComponent<SpriteRenderer>();

        Utils.SetLayerAllChild(root, "UI", false);
        Assert.Equal((5, 5, 0), (root.layer, child.layer, sprite.sortingLayerID));
        Utils.SetLayerAllChild(root, "UI", true);
        Assert.Equal(7, sprite.sortingLayerID);
        // An unknown layer name leaves the child on its earlier layer.
        Utils.SetLayerAllChild(root, "NoSuchLayer", false);
        Assert.Equal(5, child.layer);
    }

    [Fact]
    public void RandomOrder_is_a_permutation_drawn_from_the_world()
    {
        // Each draw gets its own world, disposed on return, so the order depends on the seed alone
        // and not on earlier draws.
        List<int> Draw(int seed) { using var tw = new TestWorld(seed); return Utils.RandomOrder([1, 2, 3, 4, 5, 6, 7, 8]); }
        var order = Draw(3);
        // Sorting the result back to 1 to 8 shows that nothing was lost or repeated.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], order.Order());
        Assert.Equal(order, Draw(3));
    }

    [Fact]
    public void Date_text_helpers_read_now_from_the_replaceable_clock()
    {
        using var tw = new TestWorld();
        var now = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        WallClock.SetSource(() => now);

        // Empty or unreadable text falls back to the current time, which can be compared exactly
        // only because the clock source is fixed above.
        Assert.Equal(now, Utils.StringToDateTime(""));
        Assert.Equal(now, Utils.StringToDateTime("not a date"));
        Assert.Equal("2026-03-04 05:06", Utils.GetDateTimeUtcNow("yyyy-MM-dd HH:mm"));
        Assert.Equal("2025-12-31", Utils.DateTimeToString(new DateTime(2025, 12, 31), "yyyy-MM-dd"));

        var when = new DateTime(2024, 7, 1, 13, 30, 0);
        // An empty format must still produce text that the parser turns back into the same moment.
        Assert.Equal(when, Utils.StringToDateTime(Utils.DateTimeToString(when, "")));
    }

    [Fact]
    public void Vector_text_round_trips_under_a_decimal_comma_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German text uses a comma as its decimal sign, so writing here and reading under the
            // invariant culture fails if either helper follows the current culture. The old
            // culture is put back in the finally block so that later code is not affected.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var text = Utils.Vector2ToString(new Vector2(1.5f, -0.25f));
            Assert.Equal("1.5:-0.25", text);
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Assert.Equal(new Vector2(1.5f, -0.25f), Utils.StringToVector2(text));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>
    /// Parts after the second are ignored, while a missing or non-numeric part gives null and not a
    /// zero vector.
    /// </summary>
    [Theory]
    [InlineData("3:4:extra", true)]
    [InlineData("3", false)]
    [InlineData("a:4", false)]
    [InlineData("", false)]
    public void StringToVector2_needs_two_numbers(string text, bool ok)
        => Assert.Equal(ok ? new Vector2(3, 4) : null, Utils.StringToVector2(text));

    [Fact]
    public void Week_boundaries_are_midnights()
    {
        // With weeks starting on Monday, this Wednesday afternoon lies between the 21st and the
        // 28th. The last day is thus the midnight that begins the next week, an end to be treated
        // as exclusive.
        var wednesday = new DateTime(2026, 12, 23, 15, 0, 0);
        Assert.Equal(new DateTime(2026, 12, 28), DateTimeUtil.GetLastDayOfWeek(wednesday, DayOfWeek.Monday));
        Assert.Equal(new DateTime(2026, 12, 21), DateTimeUtil.GetFirstDayOfWeek(wednesday, DayOfWeek.Monday));
        Assert.Equal(new DateTime(2026, 12, 23), DateTimeUtil.GetFirstDayOfWeek(wednesday, DayOfWeek.Wednesday));
        // Day names are read without regard to case. The culture overloads below take the
        // culture's own first day: Sunday for en-US gives the 27th, Monday for de-DE the 28th.
        Assert.Equal(new DateTime(2026, 12, 20), DateTimeUtil.GetFirstDayOfWeek(wednesday, "sunday"));
        Assert.Equal(new DateTime(2026, 12, 27), DateTimeUtil.GetLastDayOfWeek(wednesday, new CultureInfo("en-US")));
        Assert.Equal(new DateTime(2026, 12, 28), DateTimeUtil.GetLastDayOfWeek(wednesday, new CultureInfo("de-DE")));
        // The range starts one second after midnight, unlike GetFirstDayOfWeek, which returns
        // midnight itself.
        Assert.Equal((new DateTime(2026, 12, 21, 0, 0, 1), new DateTime(2026, 12, 28)), DateTimeUtil.GetWeekRange(wednesday, "Monday"));
        Assert.Equal(DayOfWeek.Friday, DateTimeUtil.ParseEnum<DayOfWeek>("FRIDAY"));
        Assert.ThrowsAny<ArgumentException>(() => DateTimeUtil.ParseEnum<DayOfWeek>("Caturday"));
    }

    [Fact]
    public void The_developer_log_follows_its_switch_and_routes_by_type()
    {
        using var tw = new TestWorld();
        Assert.True(Development.isEnableDebug);
        Development.Log("plain", LogType.Log);
        Development.Log("careful", LogType.Warning);
        Development.Log("bad", LogType.Assert);
        Assert.True(tw.Log.Contains("plain", LogType.Log));
        Assert.True(tw.Log.Contains("careful", LogType.Warning));
        // An Assert message arrives in the log as an Error.
        Assert.True(tw.Log.Contains("bad", LogType.Error));

        Development.isEnableDebug = false;
        Development.Log("hidden", LogType.Error);
        Assert.False(tw.Log.Contains("hidden"));
    }

    [Fact]
    public void Types_are_found_by_full_name()
    {
        // Names from the runtime, game and engine namespaces resolve without an assembly name;
        // unknown names, with or without a dot, give null and do not throw.
        Assert.Equal(typeof(string), Types.GetType("System.String"));
        Assert.Equal(typeof(MessageBus), Types.GetType("Hornfin.Game.MessageBus"));
        Assert.Equal(typeof(World), Types.GetType("Hornfin.Engine.World"));
        Assert.Null(Types.GetType("Nowhere.Nothing"));
        Assert.Null(Types.GetType("NoDots"));
    }
}
