/*
 * Holds the visual side of one fish: Init resets the state and takes the parts from their pools,
 * Update turns the model, LateUpdate places the off-screen sign and the name label, and
 * ReturnToPool gives the parts back. The body comes first, because trail, blade and crown hang
 * from its anchors and are not attached without it. Each Create method returns the old part before
 * taking a new one, so it serves for the first look and for later changes. Heading changes go
 * through currentAngles, which SetAngle writes and Update approaches step by step. The kill
 * animations at the end are coroutines that move or scale the whole fish object.
 */
using System.Collections;

namespace Hornfin.Game;

/// <summary>
/// Assembles a fish's look from pooled parts (body, trail, blade at its level, heads, crown, name label),
/// turns it toward the heading the fish actor sets, mirrors the body for headings between 0 and 180,
/// shows a sign at the screen edge while the fish is off screen and keeps the name label above it. It
/// hands blade and body contacts to the fish actor and decides nothing about the game.
/// </summary>
public sealed class FishRenderer : Behaviour
{
    /// <summary>
    /// Both callbacks are copied into the body and blade when those are created, so set them before
    /// Init. A later change reaches only parts created after it.
    /// </summary>
    public Action<Collider2D>? OnFishBodyCollider2D;
    public Action<Collider2D>? OnBladeCollider2D;
    public FishBehavior? Owner;
    public Transform Root = null!;
    public Transform Renderer = null!;
    public GameObject? ShieldGo, ShieldInvincibleGo;
    public GameObject? TargetGo;
    public FishName? UserName;
    public Transform? SignTran;
    public GameObject? SignNormalGo, SignTargetGo;
    /// <summary>
    /// rootAngles.Z is the heading shown now, in degrees, and currentAngles is the one being turned
    /// toward. rendererAngles.Y is 180 while the model is mirrored and 0 otherwise.
    /// </summary>
    public Vector3 rootAngles, rendererAngles;
    public float currentAngles;
    public FishBody? fishBody;
    public Blade? blade;
    public FishCrown? crown;
    public FishTrail? trail;
    public Vector3 curTranPos;
    /// <summary>
    /// Read as a centre (x, y) with half extents (width, height), not as a corner with a full size.
    /// </summary>
    public Rect cameraBound;
    public bool isBoss;
    public bool isOwnerControl, isSyncInFishBehavior;
    public bool isLockFishRotate;
    /// <summary>
    /// velocity is the running state of the label's smoothing and has to survive from frame to
    /// frame.
    /// </summary>
    public Vector3 curUserNamePos, curUserNameScale, velocity;

    /// <summary>
    /// Mirrors whether the sign object is active, so LateUpdate touches it only on a change. It
    /// starts true because the template leaves the sign active.
    /// </summary>
    private bool signShown = true;
    // found once and kept: searching the scenes every frame for every fish would not scale
    private CameraController? arenaCamera;
    private UIName? nameLayer;

    public float CurAngles => currentAngles;

    /// <summary>
    /// Needs Root and Renderer to be set already. Owner is stored before the parts are made because
    /// the name label's colour is read from Owner.Data.
    /// </summary>
    public void Init(FishBehavior owner, string username, string fishAssetId, string bladeAssetId, int bladeLevel, bool isBoss, string countryCode, string? trailAssetId)
    {
        this.isBoss = isBoss;
        isLockFishRotate = false;
        Owner = owner;
        isOwnerControl = true;
        isSyncInFishBehavior = false;
        // Taking the target from the present angle keeps a reused fish from turning toward a
        // heading left over from before.
        currentAngles = Root.localAngle;
        rootAngles = Root.localEulerAngles;
        // The mirror is read back from the sign of the y scale, so this record matches the
        // transform and Update does not skip a needed flip.
        rendererAngles = new Vector3(0, Renderer.localScale.Y < 0 ? 180 : 0, Renderer.localAngle);
        float shieldScale = isBoss ? 2 : 1;
        foreach (var shield in (ReadOnlySpan<GameObject?>)[ShieldGo, ShieldInvincibleGo])
        {
            if (shield is null) continue;
            shield.SetActive(false);
            shield.transform.localScale = new Vector3(shieldScale, shieldScale, 1);
        }
        TargetGo?.SetActive(false);
        // The label does not depend on the body, but trail and blade do: called before CreateBody,
        // they would find no anchor and park what they took.
        CreateFishName(username, countryCode);
        CreateBody(fishAssetId);
        CreateTrail(trailAssetId);
        CreateBlade(bladeAssetId, bladeLevel, false);
        SetFishState(FishState.Move);
        if (SignTran is not null)
        {
            SignTargetGo?.SetActive(false);
            if (SignNormalGo is not null)
            {
                SignNormalGo.SetActive(true);
                if (SignNormalGo.GetComponent<SpriteRenderer>() is { } sr) sr.color = isBoss ? Color.red : Color.yellow;
            }
            // Sets the size of the whole sign, so the normal and the target marker under it share
            // it.
            float s = isBoss ? 0.8f : 0.5f;
            SignTran.localScale = new Vector3(s, s, 1);
        }
    }

    // ---- parts ----

    public void CreateFishName(string name, string countryCode)
    {
        // The double test treats a reference that is set but itself tests false as absent too. The
        // same pattern guards the other parts.
        if (UserName is not null && UserName) UserName.ReturnToPool();
        UserName = null;
        var go = ObjectPool.Instance.Take(FishLookPools.PlayerName);
        var label = go?.GetComponent<FishName>();
        if (go is null || label is null)
        {
            Debug.LogError("CreateFishName:: is null !!" + name + "  :: country: " + countryCode);
            return;
        }
        UserName = label;
        // Marks the label as belonging to this fish: UpdateUserNamePosition moves a label only
        // while this reference equals its own transform.
        label.FishRenderer = transform;
        go.name = name;
        var layer = NameLayer;
        go.transform.SetParent(layer?.transform, false);
        go.transform.position = Vector3.Zero;
        label.Init(name, countryCode);
        label.SetColor(Owner is not null && Owner.Data.CoinPlus > 0 ? Color.yellow : Color.white);
        label.SetActive(true);
        // Forced, and done before activation, so the label appears at the fish instead of gliding
        // in from the origin.
        UpdateUserNamePosition(true);
        go.SetActive(true);
    }

    /// <summary>The match's name layer; previews without a match use any name layer in the scene.</summary>
    private UIName? NameLayer
    {
        get
        {
            // A search that finds nothing leaves the field null, so the next read searches again.
            // A layer that has gone is replaced the same way.
            if (nameLayer is null || !nameLayer) nameLayer = Object.FindObjectOfType<GamePlayManager>()?.UIName ?? Object.FindObjectOfType<UIName>();
            return nameLayer;
        }
    }

    private CameraController? ArenaCamera
    {
        get
        {
            // Searches again only while no live camera is held, so a camera that appears later is
            // still picked up.
            if (arenaCamera is null || !arenaCamera) arenaCamera = Object.FindObjectOfType<CameraController>();
            return arenaCamera;
        }
    }

    public void CreateBody(string assetId)
    {
        if (fishBody is not null && fishBody)
        {
            // The dragon-fish skill's level reset belongs to that skill's controller.
            fishBody.ReturnToPool();
        }
        // Cleared before the take, so if no body can be made the field stays null and the other
        // methods see that there is none.
        fishBody = null;
        var go = ObjectPool.Instance.Take(FishLookPools.Body(assetId));
        if (go is null)
        {
            Debug.LogError("CreateBody:: Didn't found this body, " + assetId + " ");
            // An empty or missing pool is logged but not fatal: the fish still gets a body built
            // from its template.
            go = FreshBody(assetId);
        }
        var body = go?.GetComponent<FishBody>();
        if (go is null || body is null) return;
        fishBody = body;
        var t = go.transform;
        t.SetParent(Renderer, false);
        Place(t);
        // The callback and Init come before activation, so the body is already set up when it
        // becomes active.
        body.OnTriggerEnter2DEvent = OnFishBodyCollider2D;
        body.Init();
        go.SetActive(true);
    }

    /// <summary>A body made from the asset's template when its pool is empty or missing; a random one of the
    /// catalogue when the asset has none.</summary>
    private GameObject? FreshBody(string assetId)
    {
        var config = GameConfigManager.Instance;
        if (config is null) return null;
        var assets = config.FishAssetsConfig;
        var asset = isBoss ? assets.FindBossAssetById(assetId) : assets.FindFishAssetById(assetId);
        // The record lookup depends on isBoss, so Init sets that flag before it creates the body.
        // An asset without body art counts as not found and leads to the random choice.
        if (asset is null || string.IsNullOrEmpty(asset.Body))
        {
            var list = isBoss ? assets.BossAssets : assets.FishAssets;
            if (list.Count == 0) return null;
            asset = list[Random.Range(0, list.Count)];
        }
        return FishLookTemplates.Body(asset.Body).Instantiate(null);
    }

    public void CreateTrail(string? assetId)
    {
        if (trail is not null && trail) trail.ReturnToPool();
        trail = null;
        // A null or empty id means a fish without a trail: the old one has already gone back and
        // nothing new is taken.
        if (string.IsNullOrEmpty(assetId)) return;
        var go = ObjectPool.Instance.Take(FishLookPools.Trail(assetId));
        if (go is null)
        {
            Debug.LogError("CreateTrail not find trail name: " + assetId);
            return;
        }
        // The trail has left its pool by now, so it is parked again rather than left without an
        // owner.
        if (fishBody is null || !fishBody) { ObjectPool.Instance.Park(go); return; }
        trail = go.GetComponent<FishTrail>();
        var t = go.transform;
        t.SetParent(fishBody.GetTrailParent().transform, false);
        fishBody.SetupOldEffect();
        fishBody.GetParticleSystem();
        t.localScale = Vector3.One;
        t.localAngle = 0;
        // Undoes the (0.7, 0.3) offset that the body template gives its trail anchor, so the trail
        // starts exactly at the tail.
        t.localPosition = new Vector3(-0.7f, -0.3f, 0);
        go.SetActive(true);
    }

    public void CreateBlade(string bladeAssetId, int level, bool isUpdrage)
    {
        // The flash plays on the body, not the blade, so it survives the swap below. It is skipped
        // on an inactive fish.
        if (isUpdrage && gameObject.activeInHierarchy && fishBody is not null && fishBody) fishBody.PlayHornEffect(1f);
        if (blade is not null && blade) blade.ReturnToPool();
        blade = null;
        if (string.IsNullOrEmpty(bladeAssetId)) return;
        // Each level has its own pool, named id_level, so level 3 of "saw" is taken from "saw_3".
        // Changing level therefore means changing the object.
        string pool = FishLookPools.Blade(bladeAssetId, level);
        var go = ObjectPool.Instance.Take(pool);
        if (go is null)
        {
            Debug.LogError("CreateBlade not found !: " + pool);
            return;
        }
        // Without a nose anchor the blade cannot be worn, so it goes straight back to its pool.
        if (fishBody is null || !fishBody || fishBody.BladeParent is null) { ObjectPool.Instance.Park(go); return; }
        blade = go.GetComponent<Blade>();
        var t = go.transform;
        t.SetParent(fishBody.BladeParent.transform, false);
        Place(t);
        if (blade is not null)
        {
            // Set on every take, since a pooled blade may last have served another fish.
            blade.OnTriggerEnter2DEvent = OnBladeCollider2D;
            blade.Init(level);
        }
        go.SetActive(true);
    }

    /// <summary>How many heads the blade carries at most (0 without a blade).</summary>
    public int HeadRoom => blade is not null && blade ? blade.bladeMaxHead : 0;

    public void CreateCrown(int rank)
    {
        if (fishBody is null || !fishBody) return;
        // A rank of 4 or more has no icon, so an uncrowned fish needs nothing. One already wearing
        // a crown goes on, and SetCrown(4) switches its three icons off while the object stays on
        // the body for a later rank.
        if (rank >= 4 && (crown is null || !crown)) return;
        // The crown already worn on this body shows the new rank: every re-rank of the field (each point
        // scored) would otherwise give it back and take the same look again for each of the leaders.
        var crownParent = fishBody.CrownParent?.transform ?? fishBody.transform;
        if (crown is not null && crown && ReferenceEquals(crown.transform.parent, crownParent) && crown.gameObject.activeSelf)
        {
            crown.SetCrown(rank);
            return;
        }
        if (crown is not null && crown) crown.ReturnToPool();
        crown = null;
        var go = ObjectPool.Instance.Take(FishLookPools.Crown);
        var c = go?.GetComponent<FishCrown>();
        if (go is null || c is null)
        {
            Debug.LogError("CreateCrown:: is null !!" + rank);
            return;
        }
        crown = c;
        var parent = fishBody.CrownParent?.transform ?? fishBody.transform;
        go.transform.SetParent(parent, false);
        Place(go.transform);
        c.SetCrown(rank);
        go.SetActive(true);
    }

    public void ChangeBody(string fishAssetId)
    {
        // Blade and crown move to the renderer so they survive the body's return.
        blade?.transform.SetParent(transform, true);
        // World placement is kept during the move. Both parts are put back on the new body's
        // anchors below.
        crown?.transform.SetParent(transform, true);
        CreateBody(fishAssetId);
        var trailData = Owner?.Data.TrailData;
        // The trail hung from the old body, so it is made again on the new one. An owner without
        // trail data gives a null id, which means no trail.
        CreateTrail(trailData?.AssetId);
        SetFishState(FishState.Move);
        if (blade is not null && blade && fishBody is not null && fishBody.BladeParent is not null)
        {
            blade.transform.SetParent(fishBody.BladeParent.transform, false);
            // Clears the local offset, scale and angle left by the stay under the renderer, so the
            // blade sits exactly on the new nose.
            Place(blade.transform);
        }
        if (crown is not null && crown && fishBody is not null && fishBody.CrownParent is not null)
        {
            crown.transform.SetParent(fishBody.CrownParent.transform, false);
            Place(crown.transform);
        }
    }

    public void ChangeBlade(string bladeAssetId)
    {
        // The level is fixed at 3 and the horn effect is asked for, whatever level the old blade
        // had.
        CreateBlade(bladeAssetId, 3, true);
        SetFishState(FishState.Move);
    }

    public void AddHead(string fishAssetId)
    {
        // Tested before the take, so no head leaves its pool when there is no blade to carry it.
        if (blade is null || !blade) return;
        var head = ObjectPool.Instance.Take(FishLookPools.Head(fishAssetId));
        if (head is null)
        {
            Debug.LogError("AddHead:: is null !!" + fishAssetId);
            return;
        }
        blade.AddHead(head, fishAssetId);
    }

    /// <summary>
    /// Null when there is no blade, so callers must allow for that.
    /// </summary>
    public List<string>? GetLishHead() => blade?.headListCache;

    public void SetScaleBlade(float scalePlus)
    {
        if (fishBody?.BladeParent is not { } anchor) return;
        // Absolute, not cumulative: 0.5 gives 1.5 however often it is called. The anchor is scaled
        // rather than the blade, so a new blade on the same body, placed at local scale 1, keeps
        // the size.
        float s = 1 + scalePlus;
        anchor.transform.localScale = new Vector3(s, s, 1);
    }

    public void SetFishState(FishState state)
    {
        if (fishBody is null || !fishBody)
        {
            Debug.LogError("FishBody is null in fish: " + gameObject.name);
            return;
        }
        fishBody.SetState(state);
    }

    /// <summary>
    /// Sets only the target in degrees. Update does the turning, and while rotation is locked the
    /// target is stored but not followed.
    /// </summary>
    public void SetAngle(float angle) => currentAngles = angle;
    public void LockFishRotate() => isLockFishRotate = true;
    public void UnLockFishRotate() => isLockFishRotate = false;

    public void SetShield(bool isActive, bool isInvincible)
    {
        if (ShieldGo is null && ShieldInvincibleGo is null) return;
        // At most one shield shows: isInvincible chooses which, and isActive = false switches both
        // off.
        ShieldInvincibleGo?.SetActive(isActive && isInvincible);
        ShieldGo?.SetActive(isActive && !isInvincible);
    }

    public void SetTarget(bool isActive)
    {
        // Swaps the sign's normal arrow for the target one as well. Either is visible only while
        // LateUpdate keeps the parent sign active.
        TargetGo?.SetActive(isActive);
        SignTargetGo?.SetActive(isActive);
        SignNormalGo?.SetActive(!isActive);
    }

    public void SetActiveUsername(bool isActive) => UserName?.SetActive(isActive);
    public void SetFishNameColor(Color c) => UserName?.SetColor(c);
    public void ResetFishBodyEffect() => fishBody?.ResetEffect();
    public Transform? GetFishBody() => fishBody is not null && fishBody ? fishBody.transform : null;

    public void MultiplayerSync(FishBehavior fishParent, bool isInControl)
    {
        Owner = fishParent;
        isOwnerControl = isInControl;
        // Kept as the exact opposite of isOwnerControl.
        isSyncInFishBehavior = !isInControl;
    }

    /// <summary>
    /// Gives back the parts but not the fish object itself, which is left to the caller. Clearing
    /// each field makes a second call find nothing to return and lets the next Init start empty.
    /// </summary>
    public void ReturnToPool()
    {
        if (fishBody is not null && fishBody) fishBody.ReturnToPool();
        fishBody = null;
        if (blade is not null && blade) blade.ReturnToPool();
        blade = null;
        if (crown is not null && crown) crown.ReturnToPool();
        crown = null;
        if (trail is not null && trail) trail.ReturnToPool();
        trail = null;
        if (UserName is not null && UserName) UserName.ReturnToPool();
        UserName = null;
    }

    /// <summary>
    /// Call it after SetParent, as the values are local. It wipes whatever placement a pooled part
    /// brought from its last use.
    /// </summary>
    private static void Place(Transform t)
    {
        t.localPosition = Vector3.Zero;
        t.localScale = Vector3.One;
        t.localAngle = 0;
    }

    // ---- per frame ----

    protected override void Update()
    {
        // A lock also stops the mirroring below, so the model stays exactly as it was.
        if (isLockFishRotate || Root is null) return;
        float step = GameConfigManager.Instance!.GamePlayConfig.RotateSpeed * Time.deltaTime;
        float diff = Mathf.DeltaAngle(rootAngles.Z, currentAngles);
        // DeltaAngle picks the short way round: from 170 toward -170 the difference is +20, so a
        // step of 5 gives 175. Once the rest is within one step the target itself is assigned,
        // which prevents overshoot and trembling.
        rootAngles.Z = MathF.Abs(diff) <= step ? currentAngles : rootAngles.Z + MathF.Sign(diff) * step;
        Root.localAngle = rootAngles.Z;
        // Both limits are exclusive, so headings of exactly 0 and 180 are not mirrored.
        float mirror = rootAngles.Z > 0 && rootAngles.Z < 180 ? 180 : 0;
        if (rendererAngles.Y != mirror || rendererAngles.Z != 90 || Renderer.localAngle != 90)
        {
            rendererAngles.Y = mirror;
            rendererAngles.Z = 90;
            // Turning about y by 180 is a mirror: the flat transform keeps it as a negative y scale of the model.
            var s = Renderer.localScale;
            // Abs drops the old sign before the new one is applied, so repeated flips do not
            // cancel out and the scale's size is kept.
            Renderer.localScale = new Vector3(s.X, MathF.Abs(s.Y) * (mirror == 180 ? -1 : 1), s.Z);
            Renderer.localAngle = 90;
        }
    }

    protected override void LateUpdate()
    {
        if (SignTran is not null && ArenaCamera is { } cam)
        {
            cameraBound = cam.CameraBound;
            curTranPos = transform.position;
            var b = cameraBound;
            // With b.x = 10 and b.width = 8 the fish counts as inside from x = 2 to x = 18, edges
            // included.
            bool inside = curTranPos.X >= b.x - b.width && curTranPos.X <= b.x + b.width && curTranPos.Y >= b.y - b.height && curTranPos.Y <= b.y + b.height;
            // The sign should show exactly when the fish is outside, so equal values mean it is
            // out of step and must be switched.
            if (inside == signShown)
            {
                signShown = !inside;
                SignTran.gameObject.SetActive(signShown);
            }
            if (!inside)
            {
                // Clamping holds the sign at the nearest point of the view: in the example above,
                // a fish at x = 25 gets its sign at x = 18.
                SignTran.position = new Vector3(Mathf.Clamp(curTranPos.X, b.x - b.width, b.x + b.width), Mathf.Clamp(curTranPos.Y, b.y - b.height, b.y + b.height), curTranPos.Z);
                // the arrow points from the middle of the view toward the fish
                SignTran.angle = MathF.Atan2(curTranPos.Y - b.y, curTranPos.X - b.x) * Mathf.Rad2Deg;
            }
        }
        // Outside the sign block, so the label follows the fish even without a sign or an arena
        // camera.
        UpdateUserNamePosition(false);
    }

    public void UpdateUserNamePosition(bool isForce)
    {
        // Leaves alone a label that has since been bound to another fish.
        if (UserName is null || !UserName || !ReferenceEquals(UserName.FishRenderer, transform)) return;
        float s = transform.localScale.X;
        var p = transform.position;
        // The height grows with the fish: at scale 1.5 the label aims 3 units above its centre.
        var anchor = new Vector3(p.X, p.Y + 2 * s, p.Z);
        var arena = ArenaCamera?.mCamera;
        var ui = NameLayer?.UICamera;
        var target = anchor;
        // The label is seen through the name layer's camera, so the point goes from arena world to
        // screen to that camera's world. With one shared camera, or either missing, the arena
        // point is used as it is.
        if (arena is not null && ui is not null && !ReferenceEquals(arena, ui)) target = ui.ScreenToWorldPoint(arena.WorldToScreenPoint(anchor));
        curUserNamePos = target;
        var lt = UserName.transform;
        lt.position = isForce ? target : VectorMath.SmoothDamp(lt.position, target, ref velocity, Time.deltaTime, float.PositiveInfinity, Time.deltaTime);
        // The label takes on a tenth of the fish's extra size, so a fish at scale 3 has a label at
        // 1.2.
        float k = 1 + (s - 1) * 0.1f;
        curUserNameScale = new Vector3(k, k, 1);
        lt.localScale = curUserNameScale;
    }

    // ---- mosquito-mode kill animations ----

    public IEnumerator DrainAnimation(float durationTime, Vector2 closestPoint)
    {
        if (Owner is not null && Owner.isPlayer) AudioController.Instance?.PlaySFX(SoundName.drainMosquito);
        var t = transform;
        var start = t.localScale;
        float elapsed = 0;
        while (elapsed < durationTime)
        {
            float k = Mathf.Clamp01(elapsed / durationTime);
            // Interpolates from the scale at the start, not the current one, so the shrinking is
            // even over the duration.
            t.localScale = Vector3.Lerp(start, Vector3.Zero, k);
            var p = t.position;
            var d = closestPoint - new Vector2(p.X, p.Y);
            float dist = d.Length();
            // never past the point: stepping over it would make the victim shake about the blade's tip
            float step = MathF.Min(5 * Time.deltaTime, dist);
            // A distance of 0 would divide by zero. Otherwise the victim moves at up to 5 units a
            // second: with 0.05 left and a frame of 0.02 s, the step is 0.05 rather than 0.1 and
            // lands on the point.
            if (dist > 0) t.position = p + new Vector3(d / dist * step, 0);
            yield return null;
            elapsed += Time.deltaTime;
        }
    }

    public IEnumerator BulgeAnimation(float durationTime, float currScale, float addScale)
    {
        if (Owner is not null && Owner.isPlayer) AudioController.Instance?.PlaySFX(SoundName.drainMosquito);
        var t = transform;
        var start = t.localScale;
        // Growth stops at MaxScale: with a maximum of 3, a scale of 2.9 plus 0.3 ends at 3.
        float target = Mathf.Clamp(currScale + addScale, 0, GameConfigManager.Instance!.GamePlayConfig.MaxScale);
        var end = new Vector3(target, target, start.Z);
        float elapsed = 0;
        while (elapsed < durationTime)
        {
            t.localScale = Vector3.Lerp(start, end, Mathf.Clamp01(elapsed / durationTime));
            yield return null;
            elapsed += Time.deltaTime;
        }
        // The loop's last pass usually stops short of the full duration, so the end scale is set
        // here. A duration of 0 skips the loop and jumps straight to it.
        t.localScale = end;
    }

    public IEnumerator PlayAnimBloodExplore(float durationTime)
    {
        // Remains and sound both wait for this delay, and Owner is read after it, so the owner at
        // that moment is the one used.
        yield return new WaitForSeconds(durationTime);
        Owner?.BloodRemain();
        if (Owner is not null && Owner.isPlayer) AudioController.Instance?.PlaySFX(SoundName.FishSlash_MosquitoMode);
    }

    public void StopAnimBloodExplore() { }
}
