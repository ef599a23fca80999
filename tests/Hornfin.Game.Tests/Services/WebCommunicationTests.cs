/*
 * Tests the bridge that keeps preferences and the profile for a web page, loading them from the
 * page and handing them back on a save. ScriptedPage stands on the page's side and only records
 * calls, so a test plays the answers itself by calling the bridge's On... methods. Start puts that
 * page in place before LoadData runs, because loading contacts the page at once. One test leaves
 * the bridge's own local page in place and checks that data survives in the device store.
 */
namespace Hornfin.Game.Tests.Services;

public class WebCommunicationTests
{
    /// <summary>A page that records what the bridge asks and answers only when the test says so.</summary>
    private sealed class ScriptedPage : IWebPage
    {
        public int Requests, Inits;
        public List<string> WrittenUserData { get; } = new();
        public List<string> WrittenPrefs { get; } = new();
        public bool Cleared;
        public void JSInit() => Inits++;
        /// <summary>
        /// Counts the request and sends nothing back, which lets a test leave the bridge waiting or
        /// answer only half of it.
        /// </summary>
        public void JSLibRequestDataFromFacebook() => Requests++;
        public void JSLibWriteUserData(string str) => WrittenUserData.Add(str);
        public void JSLibWriteStringCache(string str) => WrittenPrefs.Add(str);
        public void JSCreateShortcut() { }
        public bool JSCanCreateShortcut() => true;
        public string JSLibFacebookName() => "Page Player";
        public void JSClearData() => Cleared = true;
        public bool JSIsMobile() => true;
        public void JSLog(string str) { }
        public void JSPreloadFacebookInstantInterstitialAds(string key) { }
        public void JSShowFacebookInstantInterstitial() { }
        public void JSShowFacebookInstantRewardedVideo(string key) { }
        public void JSLoadFacebookInstantBannerAds(string key) { }
        public void JSHideFacebookInstantBannerAds() { }
        public bool JSCanInviteFriend() => true;
        public void JSFacebookInstantInviteFriend(string imagebase64) { }
        public void JSSubcribeBot() { }
    }

    /// <summary>
    /// Hands the world back along with the bridge so the caller can dispose it. A deconstructed
    /// tuple cannot carry a using, hence the second variable _w in the tests.
    /// </summary>
    private static (ServiceWorld w, WebCommunication bridge, ScriptedPage page) Start()
    {
        var w = new ServiceWorld();
        var bridge = WebCommunication.Instance!;
        var page = new ScriptedPage();
        bridge.Page = page;
        return (w, bridge, page);
    }

    [Fact]
    public void Values_are_kept_as_text_and_read_back_with_defaults_for_missing_empty_or_unreadable_entries()
    {
        var (w, b, _) = Start();
        using var _w = w;
        b.SetPlayerPrefInt("n", 5);
        b.SetPlayerPrefFloat("f", 0.5f);
        b.SetPlayerPrefString("s", "abc");
        b.SetPlayerPrefString("empty", "");
        Assert.Equal("5", b.GetPlayerPrefString("n", "x"));
        Assert.Equal(0.5f, b.GetPlayerPrefFloat("f", 0));
        // "abc" is not a number, so the default 7 comes back instead of an exception.
        Assert.Equal(7, b.GetPlayerPrefInt("s", 7));
        // An empty entry reads as the default although the key exists, as the next check shows;
        // presence and value are separate questions.
        Assert.Equal("dflt", b.GetPlayerPrefString("empty", "dflt"));
        Assert.True(b.HasPlayerPrefKey("empty"));
        Assert.Equal("", b.GetPlayerPref("missing"));
        b.DeletePlayerPrefKey("n");
        Assert.False(b.HasPlayerPrefKey("n"));
    }

    [Fact]
    public void Loading_takes_what_the_page_sends_and_a_save_hands_it_back()
    {
        var (w, b, page) = Start();
        using var _w = w;
        var routine = b.StartCoroutine(b.LoadData());
        // A coroutine runs up to its first yield inside StartCoroutine, so the page has been
        // initialised and asked once before any frame is stepped.
        Assert.Equal((1, 1), (page.Inits, page.Requests));
        b.OnStringCacheResponse("""{"a":"1","b":"x"}""");
        b.OnUserDataResponse("""{"Level":4}""");
        // Both answers are in by now, the preferences and the profile, so loading completes within
        // two frames and without giving up.
        w.Step(2);
        Assert.True(b.IsLoadDataCompleted);
        Assert.False(b.LoadGaveUp);
        Assert.Equal(1, b.GetPlayerPrefInt("a", 0));
        b.SetUserData("""{"Level":5}""");
        b.SaveAllData();
        // The preferences return unchanged, while the profile is the text set after loading and
        // not the one received.
        Assert.Equal("""{"a":"1","b":"x"}""", page.WrittenPrefs.Single());
        Assert.Equal("""{"Level":5}""", page.WrittenUserData.Single());
    }

    [Fact]
    public void A_page_that_never_answers_is_asked_four_times_then_nothing_is_written_back_over_its_data()
    {
        var (w, b, page) = Start();
        using var _w = w;
        b.StartCoroutine(b.LoadData());
        // After 19 s the bridge is still waiting; by 21 s it has given up, with four requests made
        // in total, the first one included.
        w.Step(60 * 19);
        Assert.False(b.IsLoadDataCompleted);
        w.Step(60 * 2);
        Assert.True(b.IsLoadDataCompleted);
        Assert.True(b.LoadGaveUp);
        Assert.Equal(4, page.Requests);

        // Loading counts as completed even though it failed, so the game can go on and save.
        // LoadGaveUp is what tells the two cases apart, and the saves must not reach the page,
        // whose data was never seen.
        b.SetUserData("""{"Level":1}""");
        b.SaveAllData();
        b.SaveUserData();
        Assert.Empty(page.WrittenUserData);
        Assert.Empty(page.WrittenPrefs);
        Assert.True(w.Log.Contains("profile not written back", LogType.Warning));
    }

    [Fact]
    public void A_page_that_sends_only_the_preferences_gets_them_back_but_not_a_new_profile()
    {
        var (w, b, page) = Start();
        using var _w = w;
        b.StartCoroutine(b.LoadData());
        b.OnStringCacheResponse("""{"k":"v"}""");
        w.Step(60 * 21);
        Assert.True(b.LoadGaveUp);
        b.SaveAllData();
        // The guard works for each part separately: the preferences were received and may be
        // written, the profile was not and stays untouched.
        Assert.Single(page.WrittenPrefs);
        Assert.Empty(page.WrittenUserData);
    }

    [Fact]
    public void Malformed_preferences_are_logged_and_add_nothing()
    {
        var (w, b, _) = Start();
        using var _w = w;
        // Broken text is logged as an error and dropped; neither it nor the empty text after it
        // may leave an entry behind.
        b.OnStringCacheResponse("{broken");
        b.OnStringCacheResponse("");
        Assert.Empty(b.PlayerPrefsView);
        Assert.True(w.Log.Contains("preferences could not be read", LogType.Error));
    }

    [Fact]
    public void Clearing_empties_the_bridge_and_deletes_every_key_of_the_device_store()
    {
        var (w, b, _) = Start();
        using var _w = w;
        // This key bypasses the bridge, so its disappearance shows that clearing reaches the whole
        // device store and not just the bridge's own entries.
        PlayerPrefs.SetInt("other", 1);
        b.SetPlayerPrefString("k", "v");
        b.SetUserData("{}");
        b.ClearAllData();
        Assert.Empty(b.PlayerPrefsView);
        Assert.Equal("", b.GetUserData());
        Assert.False(PlayerPrefs.HasKey("other"));
    }

    [Fact]
    public void The_local_stand_in_answers_at_once_and_keeps_its_caches_in_the_device_store()
    {
        using var w = new ServiceWorld();
        var b = WebCommunication.Instance!;
        int shortcuts = 0;
        bool? invited = null;
        b.CreateShortcut(() => shortcuts++);
        b.InviteFriend(ok => invited = ok);
        // No frame is stepped: the local page calls back inside the request itself, with a refusal
        // for the invitation.
        Assert.Equal(1, shortcuts);
        Assert.False(invited);
        Assert.False(b.CanCreateShortcut() || b.CanInviteFriend() || b.IsMobile());
        Assert.Equal(LocalWebPage.PlaceholderName, b.GetFacebookName());

        b.SetPlayerPrefInt("lvl", 3);
        b.SetUserData("""{"x":1}""");
        b.SaveAllData();
        Assert.Equal(2, w.Store.SaveCount);
        // A second bridge starts with nothing in memory, so the values it reads below must come
        // from the store. Loading finishes inside StartCoroutine because the local page answers
        // immediately.
        var again = new GameObject("bridge2").AddComponent<WebCommunication>();
        again.StartCoroutine(again.LoadData());
        Assert.True(again.IsLoadDataCompleted);
        Assert.Equal(3, again.GetPlayerPrefInt("lvl", 0));
        Assert.Equal("""{"x":1}""", again.GetUserData());
    }

    [Fact]
    public void Page_callbacks_answer_the_pending_request_once()
    {
        var (w, b, _) = Start();
        using var _w = w;
        var answers = new List<bool>();
        b.ShowFacebookInstantRewardedVideo(answers.Add);
        b.OnFacebookInstantRewardVideoWatched();
        // The first callback has already used up the pending answer, so this one adds nothing; the
        // list ends with two entries, not three.
        b.OnFacebookInstantRewardVideoFail();
        b.ShowFacebookInstantInterstitial(answers.Add);
        b.OnFacebookInstantInterstitialAdsFail();
        Assert.Equal(new[] { true, false }, answers);
        Assert.False(GameService.IsWebGLFlow);
    }
}
