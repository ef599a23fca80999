using System.Collections;

namespace Hornfin.Game;

/// <summary>Deactivates its object a while (game time) after each enable.</summary>
public class AutoDisable : Behaviour
{
    public float TimeDisable = 5f;
    private Coroutine? countdown;

    protected override void OnEnable()
    {
        if (countdown is not null) StopCoroutine(countdown);
        countdown = StartCoroutine(Countdown());
    }

    protected override void OnDisable()
    {
        if (countdown is not null) StopCoroutine(countdown);
        countdown = null;
    }

    private IEnumerator Countdown()
    {
        yield return new WaitForSeconds(TimeDisable);
        countdown = null;
        gameObject.SetActive(false);
    }
}

/// <summary>Turns its object steadily about an axis of its own.</summary>
public class AutoRotate : Behaviour
{
    public Vector3 axis = new(0, 1, 0);
    public float rotSpeed = 100f;

    protected override void Update()
    {
        // the engine turns only about Z; a turn about another axis shows nothing on a flat screen
        float len = axis.Length();
        if (len <= 0) return;
        float z = axis.Z / len;
        if (z != 0) transform.localAngle += rotSpeed * Time.deltaTime * z;
    }
}
