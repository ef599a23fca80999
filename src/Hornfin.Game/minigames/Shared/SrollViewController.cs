using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>
/// Up and down arrows for a vertical scroll view: each press moves the view by a fixed fraction of its range,
/// and each arrow hides at the end it points to. Positions count from the top (0) to the bottom (1); the
/// scroll view counts the other way (1 at the top), so its value is turned round both ways.
/// </summary>
public sealed class SrollViewController : Behaviour
{
    public GameObject? upArrow;
    public GameObject? downArrow;
    public ScrollRect? scroll;
    public float offsetPerClick = 0.5f;

    /// <summary>The last pressed position, 0 at the top; a drag by hand leaves it as it was.</summary>
    public float _offset;

    protected override void Start()
    {
        upArrow?.SetActive(false);
        downArrow?.SetActive(true);
    }

    /// <summary>Bound to the scroll view's value change: the arrows follow a drag too.</summary>
    public void ScrollCallback(Vector2 value) => OnOffArrows(1 - value.Y);

    public void OnUpClicked() => Step(-offsetPerClick);

    public void OnDownClicked() => Step(offsetPerClick);

    private void Step(float by)
    {
        _offset = Mathf.Clamp01(_offset + by);
        if (scroll is not null) scroll.verticalNormalizedPosition = 1 - _offset;
        OnOffArrows(_offset);
    }

    public void OnOffArrows(float value)
    {
        upArrow?.SetActive(value > 0);
        downArrow?.SetActive(value < 1);
    }
}
