/*
 * Runs an event's banner through two phases that share one countdown. ShowEventSkill announces the
 * event on StartEventSlider, then ShowEventTimeCount moves the countdown to TimeEventSlider; both
 * go through SetSlider, which hides the bar it replaces. Update drains curTime and moves the
 * current bar, but reaching zero hides nothing: the bar stays until another SetSlider or
 * HideEventTimeCount.
 */
using System.Collections;
using Hornfin.Engine.UI;
using MapSkillEventEnum = Hornfin.Game.MapSkillEventManager.MapSkillEventEnum;

namespace Hornfin.Game;

/// <summary>
/// The match interface's banner of a map-skill event: the event's name with a bar counting down the
/// announcement, then a bar of the time the event has left; a picture of the effect flashes up as it is announced.
/// </summary>
public class UIMapSkillEvent : Behaviour
{
    public const float EffectShownFor = 3;

    public List<GameObject> SkillEffects = new();
    public GameObject? TimeCount;
    public Text? EventNameText;
    public Slider? StartEventSlider;
    public Slider? TimeEventSlider;
    public float? curTime;
    public Slider? curSlider;
    public GameObject? curEventGo;
    /// <summary>
    /// Each instance copies the table, so a change made here does not reach Banners or the answer
    /// of HasBanner.
    /// </summary>
    public Dictionary<MapSkillEventEnum, string> MapSkillConfig = new(Banners);

    private static readonly Dictionary<MapSkillEventEnum, string> Banners = new()
    {
        [MapSkillEventEnum.DeadlyShadow] = "Deadly Shadow",
        [MapSkillEventEnum.SnowFall] = "Snow Fall",
        [MapSkillEventEnum.LongTusk] = "Long Tusk",
        [MapSkillEventEnum.UnlimitedRush] = "Unlimited Rush",
        [MapSkillEventEnum.FishHunting] = "Fish Hunting",
        [MapSkillEventEnum.BossKiller] = "Boss Killer",
    };

    /// <summary>Whether the event has a banner name to be announced with.</summary>
    public static bool HasBanner(MapSkillEventEnum e) => Banners.ContainsKey(e);

    public void Init()
    {
        TimeCount?.SetActive(false);
        StartEventSlider?.gameObject.SetActive(false);
        TimeEventSlider?.gameObject.SetActive(false);
        foreach (var effect in SkillEffects) effect?.SetActive(false);
    }

    public void ShowEventSkill(MapSkillEventEnum skill, float timeLeft)
    {
        SetSlider(StartEventSlider, timeLeft);
        // An event missing from the table still gets a title from its enum name: SnowFall would
        // read "SNOWFALL" instead of "SNOW FALL".
        if (EventNameText is not null)
            EventNameText.text = MapSkillConfig.TryGetValue(skill, out var banner) ? banner.ToUpperInvariant() : skill.ToString().ToUpperInvariant();
        TimeCount?.SetActive(true);
        AudioController.Instance?.PlaySFX("siren");
        string effectName = skill.ToString();
        foreach (var effect in SkillEffects)
        {
            // The picture is found by object name, which must equal the enum member exactly, such
            // as "LongTusk"; renaming either one silently loses the picture.
            if (effect is null || !effect || effect.name != effectName) continue;
            effect.SetActive(true);
            StartCoroutine(IDelayToInvisible(effect, EffectShownFor));
            break;
        }
    }

    public void ShowEventTimeCount(MapSkillEventEnum skill, float timeLeft) => SetSlider(TimeEventSlider, timeLeft);

    public void HideEventTimeCount()
    {
        curSlider?.gameObject.SetActive(false);
        curSlider = null;
        curTime = null;
        TimeCount?.SetActive(false);
    }

    public void SetSlider(Slider? s, float? timeLeft)
    {
        curTime = timeLeft;
        curSlider?.gameObject.SetActive(false);
        curSlider = s;
        if (s is null) return;
        // The range is set before the value because a slider clamps its value to the range. With
        // 10 s left the bar starts full at 10 of 10 and stands at 7.5 after 2.5 s.
        s.minValue = 0;
        s.maxValue = timeLeft ?? 0;
        s.SetValueWithoutNotify(timeLeft ?? 0);
        s.gameObject.SetActive(true);
    }

    protected override void Update()
    {
        // A null time fails this test just as zero does, so a hidden or finished countdown costs
        // nothing more. The Max below stops a long last frame from going negative.
        if (curTime is not > 0) return;
        curTime = MathF.Max(0, curTime.Value - Time.deltaTime);
        curSlider?.SetValueWithoutNotify(curTime.Value);
    }

    public IEnumerator IDelayToInvisible(GameObject go, float timeDelay)
    {
        yield return new WaitForSeconds(timeDelay);
        if (go is not null && go) go.SetActive(false);
    }
}
