namespace Hornfin.Game;

/// <summary>An ink cloud left while rushing; a fish swimming into it gets ink (the player's screen is inked).</summary>
public class FishInkFloating : SkillObject
{
    public void Init(FishBehavior fishBehavior) => Bind(fishBehavior, GameConfigManager.Instance!.GamePlayConfig.InkFloatingTimeout);

    protected override void OnTriggerEnter2D(Collider2D other) => HinderedFish(other)?.OnFishGotInk();
}
