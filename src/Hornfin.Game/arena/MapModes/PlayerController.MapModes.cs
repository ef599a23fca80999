namespace Hornfin.Game;

// Only the player catches the special fish of the golden and mid-autumn maps: bots never override these.
public partial class PlayerController
{
    public override void OnCollideGoldenFish(Behaviour goldenFish)
    {
        if (goldenFish is not GoldenFish fish || fish.IsDead) return;
        fish.Killed();
        if (GoldenFish.SkillOf(fish.boosterType) is { } skill) RunPassiveSkill(skill, true);
        CaughtFeedback();
    }

    public override void OnCollideMidAutumnFish(Behaviour midAutumnFish)
    {
        if (midAutumnFish is not MidAutumnFish fish || fish.IsDead) return;
        fish.Killed();
        if (UserDataService.Instance is { userData: { } data } profile)
        {
            data.fishAutumnHeadCollected += 1;
            // The event's rewards count these: each catch is on disk at once.
            profile.Save(true);
        }
        CaughtFeedback();
    }

    private static void CaughtFeedback()
    {
        AudioController.Instance?.HapticKill();
        AudioController.Instance?.PlaySFX("fishSlash");
    }
}
