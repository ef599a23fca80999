using Hornfin.Engine.Tweening;

namespace Hornfin.Game;

/// <summary>
/// One level of the drawn-shield minigame: its chambers (camera points, which are also the fish's stops),
/// doors and enemies. Opening a door swings it open, then moves the camera and sends the fish to the
/// chamber behind it; the fish's arrival brings that chamber's enemies.
/// </summary>
public sealed class Mini3LevelControl : Behaviour
{
    public int Level;
    public float moveCamTime = 1f;
    public Mini3BotManager? botManager;
    public List<Mini3DoorControl> listdoor = new();
    public List<Transform> LisCamPos = new();
    public int currentDoor = 1;
    public Camera? _cam;
    /// <summary>What the level moves for the camera: the rig it hangs on, else the camera itself.</summary>
    public Transform? rig;

    private Transform? Mover => rig ?? _cam?.transform;

    public void Init()
    {
        currentDoor = 1;
        _cam = Mini3Manager.Existing?.GpCamMini3;
        if (Mover is { } t && LisCamPos.Count > 0)
        {
            var p = LisCamPos[0].position;
            t.position = new Vector3(p.X, p.Y, t.position.Z);
        }
    }

    /// <summary>Moves the camera to the point over <see cref="moveCamTime"/>.</summary>
    public void CamFollow(Vector3 p)
    {
        if (Mover is not { } t) return;
        Tweens.Kill(t);
        t.TweenMove(new Vector3(p.X, p.Y, t.position.Z), moveCamTime);
    }

    /// <summary>Opens every door numbered <see cref="currentDoor"/>; a surviving fish with no such door stays where it is.</summary>
    public void OpenDoor()
    {
        foreach (var door in listdoor)
            if (door.doorNumber == currentDoor) door.Open(OnDoorOpened);
    }

    private void OnDoorOpened()
    {
        if (currentDoor >= LisCamPos.Count)
        {
            Debug.LogError("Mini3LevelControl: level " + Level + " has no chamber behind door " + currentDoor + ".");
            return;
        }
        var next = LisCamPos[currentDoor];
        CamFollow(next.position);
        Mini3Manager.Existing?.Player?.SetNewTaget(next, OnFishArrived);
        currentDoor += 1;
    }

    private void OnFishArrived() => Mini3Manager.Existing?.UpdateMini3State(Mini3State.CreateBot);

    /// <summary>Brings the next chamber's enemies, or the boss after the last chamber.</summary>
    public void CreateBot() => botManager?.BotAppear();
}

/// <summary>A door between two chambers: it swings open by 89 degrees over 2 s and then runs its completion.</summary>
public sealed class Mini3DoorControl : Behaviour
{
    public const float OpenAngle = 89f, OpenSeconds = 2f;

    public int doorNumber;
    public Action? completeOpen;

    public bool IsOpening { get; private set; }

    public void Open(Action onComplete)
    {
        // one completion: the same action registered again replaces the earlier one
        completeOpen = onComplete;
        IsOpening = true;
        AudioController.Existing?.PlaySFX(SoundName.openDoor);
        Tweens.Kill(transform);
        transform.TweenLocalRotate(OpenAngle, OpenSeconds).SetEase(Ease.InOutBack).OnComplete(() =>
        {
            IsOpening = false;
            completeOpen?.Invoke();
        });
    }
}
