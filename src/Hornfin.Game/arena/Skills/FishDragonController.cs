/*
 * Switches the dragon fish between its first and third form by swapping the look, anchors,
 * collider and animator. Update watches the flag on the FishBody and starts EvolutionToLv3, which
 * saves the first form's values before it changes them. ResetToLv1 puts those values back, so the
 * save must happen while the body is still in its first form.
 */
namespace Hornfin.Game;

/// <summary>
/// The dragon fish's body: it evolves once per life into its third form at the fifth kill, and is the first
/// form again when its body goes back to the pool.
/// </summary>
public class FishDragonController : Behaviour
{
    public static readonly Vector3 BladeAnchorLv3 = new(1.86f, 0.14f, 0);
    public static readonly Vector3 CrownAnchorLv3 = new(0.51f, 0.92f, 0);
    public const float ColliderRadiusLv3 = 1.601532f;
    public static readonly Vector2 ColliderOffsetLv3 = new(0.150919f, -0.4018939f);

    public GameObject? fishDragon_lv1;
    public GameObject? fishDragon_lv3;
    public GameObject? levelUp_Effect;
    public Transform? blade_parent;
    public Transform? crown_parent;
    public float curColiderDragon_radius;
    public Vector2 curColiderDragon_offset;
    public Vector3 curPos_blade_parent;
    public Vector3 curPos_crown_parent;
    public bool isSaveDefault;

    private FishBody? Body => GetComponent<FishBody>();

    protected override void Update()
    {
        if (Body is not { isActiveDragonFishSkill: true } body) return;
        // Cleared before the coroutine starts, or the next frame would start another evolution.
        body.isActiveDragonFishSkill = false;
        StartCoroutine(EvolutionToLv3());
    }

    public System.Collections.IEnumerator EvolutionToLv3()
    {
        // Saved once and then kept: a later save could record the third form's anchors and
        // collider as the defaults.
        if (!isSaveDefault) SaveFishDragonLv1();
        levelUp_Effect?.SetActive(true);
        // The effect plays alone for one second; the form changes after it.
        yield return new WaitForSeconds(1);
        levelUp_Effect?.SetActive(false);
        fishDragon_lv1?.SetActive(false);
        fishDragon_lv3?.SetActive(true);
        if (blade_parent is not null) blade_parent.localPosition = BladeAnchorLv3;
        if (crown_parent is not null) crown_parent.localPosition = CrownAnchorLv3;
        if (Body is { } body)
        {
            if (body.circleColli2D is { } circle)
            {
                circle.radius = ColliderRadiusLv3;
                circle.offset = ColliderOffsetLv3;
            }
            // Keeps the current animator when the third form is missing or has none.
            body.animator = fishDragon_lv3?.GetComponent<FishAnimator>() ?? body.animator;
        }
    }

    public void SaveFishDragonLv1()
    {
        if (blade_parent is not null) curPos_blade_parent = blade_parent.localPosition;
        if (crown_parent is not null) curPos_crown_parent = crown_parent.localPosition;
        if (Body?.circleColli2D is { } circle)
        {
            curColiderDragon_radius = circle.radius;
            curColiderDragon_offset = circle.offset;
        }
        isSaveDefault = true;
    }

    public void ResetToLv1()
    {
        // With nothing saved yet no evolution has run past its start, so the current values are
        // still the first form's.
        if (!isSaveDefault) SaveFishDragonLv1();
        // Stops an evolution still in its one-second wait, which would otherwise turn the reset
        // body into the third form.
        StopAllCoroutines();
        levelUp_Effect?.SetActive(false);
        if (blade_parent is not null) blade_parent.localPosition = curPos_blade_parent;
        if (crown_parent is not null) crown_parent.localPosition = curPos_crown_parent;
        if (Body is { } body)
        {
            if (body.circleColli2D is { } circle)
            {
                circle.radius = curColiderDragon_radius;
                circle.offset = curColiderDragon_offset;
            }
            body.animator = fishDragon_lv1?.GetComponent<FishAnimator>() ?? body.animator;
        }
        fishDragon_lv3?.SetActive(false);
        fishDragon_lv1?.SetActive(true);
    }
}
