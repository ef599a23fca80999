using System.Numerics;
namespace Hornfin.Engine.UI;

/// <summary>Fades a subtree and switches its input: alpha multiplies down the tree; interactable and
/// blocksRaycasts hold for everything below unless a lower group ignores its parents.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;
}
