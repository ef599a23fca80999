namespace Hornfin.Game;

/// <summary>Combo settings: points per kill by combo position and the window that keeps a combo going.</summary>
public sealed class ComboData
{
    /// <summary>Points of the first, second, ... kill of a combo; its length is the longest combo.</summary>
    public List<int> PointPerCombo = new();
    public SkillEnum SkillBonusMaxCombo = SkillEnum.DefaultMaxComboBuff;
    public float ComboDuration = 3;
}

/// <summary>
/// Gameplay tuning, read at the moment of use. Times are seconds; scale values are added to or compared
/// with a fish's size factor (1 = normal size); percent values are fractions unless a reader says otherwise.
/// </summary>
public sealed class GamePlayConfig
{
    public float CameraSpeed = 24;
    public float RotateSpeed = 750;
    public int MaxEnergy = 30;
    public int MaxSuShi = 60;
    public int MaxBot = 10;
    public int SpawnBotInterval = 2;
    public int Fg1Speed = 25;
    public int Fg2Speed = 17;
    public int EnergyShushiValue = 7;
    public int EngergyValue = 3;
    public int EnvergySkillValue = 9;
    public int FirstDailyCoinTimer = 9;
    public int SecondDailyCoinTimer = 15;
    public int CoinPerHourSleepingAward = 5;
    public int CoinMultipleSleepingAwardVideoAds = 3;
    public int CoinMaxSleepingAward = 200;
    public int DailyCoinCollect = 200;
    public int DailyCoinAdsCollect = 3;
    public int CoinValue = 2;
    public int ChestValue = 20;
    public float DelayCoinInit = 2;
    public float DelayChestInit = 10;
    public float IntervalCoinInit = 2;
    public float IntervalChestInit = 15;
    public int MaxCoinInit = 25;
    public int MaxChestInit = 5;
    public int TimeMatch = 120;
    public int TimeMatchTuutorial = 30;
    public int TotalRevivePerMap = 1;
    public float TimeplayToRevive = 15;
    public float TimeoutRevive = 5;
    public float TimetoSkipRevive = 3;
    public float TimeDeadAnim = 3;
    public float ZoomDeadFactor = 0.7f;
    public int MaxNumberHeadAnim = 11;
    public bool IsDebug = false;
    public int SushiValue = 0;
    public int EnergyValue = 0;
    public float ScalePerSushi = 0.005f;
    public float ScalePerKill = 0.01f;
    public float MaxScale = 3;
    public float MaxScaleBoss = 2;
    public ComboData ComboInfo = new();
    public float MinScaleSpeed = 0.5f;
    public float MaxScaleSpeed = 1;
    public float StepScaleSpeed = 0.1f;
    public int EndlessCapLevel = 10;
    public int EndlessReviveCap = 3;
    public float ExpandPerKillTimeout = 3;
    public float ExpandPerKillSize = 1.3f;
    public float DartFloatingTimeout = 4;
    public float IntervalDartFloating = 0.5f;
    public float DartForwardSpeed = 3;
    public float DartForwardTimeout = 3;
    public float IntervalInkFloating = 0.75f;
    public float InkFloatingTimeout = 4;
    public float PreExpandSkill = 0.3f;
    public float ReviveShieldTimeout = 2;
    public int NumberAlgaesToGainSize = 15;
    public float SizeGainAfterEatAlgaes = 0.05f;
    public int NumberAlgaesToGainSpeed = 15;
    public float SpeedGainAfterEatAlgaes = 0.1f;
    public int NumberKillToGainSize = 5;
    public float SizePercentGainAfterKillEnemies = 0.07f;
    public int NumberKillToResetSize = 20;
    public int NumberKillToGainShield = 3;
    public float TimeoutShieldFromKillEnemies = 4;
    public float TimeoutShieldFromKillBoss = 6;
    public float PercentFullManaToActiveSkill = 0.6f;
    public float SpeedGainWhenFullEnergy = 10;
    public float PercentEnergyCost = 1.1f;
    public int NumberSushiToActiveGainSpeed = 5;
    public float SpeedPercentGainAfterEatSushi = 0.15f;
    public int NumberKillToGainShield_2 = 5;
    public float TimeoutShieldFromKillEnemies_2 = 6;
    public float ChillyWaveTimeout = 4;
    public float IntervalChillyWaveFloating = 1;
    public float ChillyWaveDebuffDuration = 2;
    public float ChillyWaveReduceSpeedPercent = 0.3f;
    public float IntervalRushSpawnClone = 1;
    public float CloneRushSpawnScale = 0.75f;
    public int CloneRushSpawnAILevel = 5;
    public float IntervalRushSpawnTrailBuffSpeed = 0.75f;
    public float TrailBuffSpeedTimeout = 8;
    public float TrailBuffDelay = 0.2f;
    public float SpeedGainFromTrailBuffSpeed = 10;
    public float TrailBuffSpeedDuration = 0.75f;
    public float GiftBoxTrapTimeout = 4;
    public float IntervalGiftBoxTrapFloating = 1;
    public float GiftBoxTrapDebuffDuration = 3;
    public float GainPercentPointLevel1 = 0;
    public float GainPercentPointLevel2 = 0.5f;
    public float GainPercentPointLevel3 = 1;
    public float PercentVisionAtLevel1 = 0;
    public float PercentVisionAtLevel2 = 0.15f;
    public float PercentVisionAtLevel3 = 0.3f;
    public float VacuumAlgaeSuckSpeed = 10;
    public float RushIncreaseBodySizePercent = 0.2f;
    public float RushIncreaseBladeSizePercent = 0.2f;

    /// <summary>Points of a kill that is the <paramref name="curCombo"/>-th of its combo; beyond the list the last entry.</summary>
    public int GetFishPointFromCombo(int curCombo)
    {
        var list = ComboInfo?.PointPerCombo;
        // A developer override may carry an empty list; a kill must not fail the match over it.
        if (list is null || list.Count == 0)
        {
            Debug.LogError("Null here");
            return 50;
        }
        return list[Mathf.Clamp(curCombo - 1, 0, list.Count - 1)];
    }

    /// <summary>Starting points of a spawned fish.</summary>
    public int GetFishPointWhenGenerator()
    {
        var list = ComboInfo?.PointPerCombo;
        if (list is null || list.Count == 0)
        {
            Debug.LogError("Null here");
            return 50;
        }
        return list[0];
    }

    public int GetFishPointWhenGenerator_MosquitosMode() => 1;
}
