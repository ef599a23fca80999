namespace Hornfin.Game;

// Quick kills chain into a combo: 1, 2, ... up to the last step of the table, then again from 1.
public partial class FishBehavior
{
    private void UpdateComboRule()
    {
        int n = GameConfigManager.Instance!.GamePlayConfig.ComboInfo.PointPerCombo.Count;
        if (timeCombo > GameConfigManager.Instance!.GamePlayConfig.ComboInfo.ComboDuration) CurCombo = 1;
        else
        {
            if (CurCombo >= n) CurCombo = 0;
            CurCombo += 1;
        }
        timeCombo = 0;
        CheckMaxCombo();
    }

    /// <summary>The top step grants the combo buff for the kill that reached it; the per-kill step removes it.</summary>
    private void CheckMaxComboRule()
    {
        if (CurCombo < GameConfigManager.Instance!.GamePlayConfig.ComboInfo.PointPerCombo.Count) return;
        if (Data.FishData?.Skills is not { } skills) return;
        if (skills.Contains(SkillEnum.DefaultMaxComboBuff))
        {
            Debug.LogError("Error here, this skill should remove after use");
            return;
        }
        skills.Add(SkillEnum.DefaultMaxComboBuff);
    }
}
