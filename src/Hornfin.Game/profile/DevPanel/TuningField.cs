/*
 * Binds setting names to typed getter and setter delegates, so a panel can handle differently
 * typed tuning values as text. The table All builds its numeric entries through D and W, which
 * fill the delegate pair of their kind and leave the other pair null. Read and TryWrite switch on
 * FieldKind, call the matching pair and leave the text conversion to DevNumbers. An entry stores
 * no setting itself: the value lives in the config passed to each call, so the one shared table
 * works with any GamePlayConfig instance.
 */
namespace Hornfin.Game;

/// <summary>
/// One tuning value the panel edits: its name, its kind (decimal, whole or the debug flag) and how it is read
/// from and written into a <see cref="GamePlayConfig"/>. <see cref="All"/> is the order of the apply.
/// </summary>
public sealed class TuningField
{
    /// <summary>
    /// A kind added here also needs its own arm in Read and TryWrite; otherwise it is handled like
    /// Flag, reading as empty text and accepting input without writing it.
    /// </summary>
    public enum Kind { Decimal, Whole, Flag }

    public string Name { get; }
    public Kind FieldKind { get; }
    /// <summary>
    /// Decimal entries hold the first pair, Whole entries the second and the Flag entry neither.
    /// The null-forgiving calls in Read and TryWrite rely on this.
    /// </summary>
    private readonly Func<GamePlayConfig, float>? getDecimal;
    private readonly Action<GamePlayConfig, float>? setDecimal;
    private readonly Func<GamePlayConfig, int>? getWhole;
    private readonly Action<GamePlayConfig, int>? setWhole;

    private TuningField(string name, Kind kind, Func<GamePlayConfig, float>? gd, Action<GamePlayConfig, float>? sd,
        Func<GamePlayConfig, int>? gw, Action<GamePlayConfig, int>? sw)
    {
        Name = name; FieldKind = kind; getDecimal = gd; setDecimal = sd; getWhole = gw; setWhole = sw;
    }

    private static TuningField D(string name, Func<GamePlayConfig, float> get, Action<GamePlayConfig, float> set) => new(name, Kind.Decimal, get, set, null, null);
    private static TuningField W(string name, Func<GamePlayConfig, int> get, Action<GamePlayConfig, int> set) => new(name, Kind.Whole, null, null, get, set);

    /// <summary>
    /// Creates and stores the combo record when the config has none, so even reading ComboDuration
    /// can change the config. Both lambdas go through here, so a write lands in the record that
    /// later reads see.
    /// </summary>
    private static ComboData Combo(GamePlayConfig c) => c.ComboInfo ??= new ComboData();

    /// <summary>
    /// Names are plain strings, separate from the lambdas: renaming a config member leaves the name
    /// as it was.
    /// </summary>
    public static readonly IReadOnlyList<TuningField> All =
    [
        D("CameraSpeed", c => c.CameraSpeed, (c, v) => c.CameraSpeed = v),
        D("RotateSpeed", c => c.RotateSpeed, (c, v) => c.RotateSpeed = v),
        W("EngergyValue", c => c.EngergyValue, (c, v) => c.EngergyValue = v),
        W("MaxEnergy", c => c.MaxEnergy, (c, v) => c.MaxEnergy = v),
        W("MaxBot", c => c.MaxBot, (c, v) => c.MaxBot = v),
        W("SpawnBotInterval", c => c.SpawnBotInterval, (c, v) => c.SpawnBotInterval = v),
        W("Fg1Speed", c => c.Fg1Speed, (c, v) => c.Fg1Speed = v),
        W("Fg2Speed", c => c.Fg2Speed, (c, v) => c.Fg2Speed = v),
        D("IntervalRushSpawnClone", c => c.IntervalRushSpawnClone, (c, v) => c.IntervalRushSpawnClone = v),
        D("CloneRushSpawnScale", c => c.CloneRushSpawnScale, (c, v) => c.CloneRushSpawnScale = v),
        W("CloneRushSpawnAILevel", c => c.CloneRushSpawnAILevel, (c, v) => c.CloneRushSpawnAILevel = v),
        D("ComboDuration", c => Combo(c).ComboDuration, (c, v) => Combo(c).ComboDuration = v),
        new("IsDebug", Kind.Flag, null, null, null, null),
        W("FirstDailyCoinTimer", c => c.FirstDailyCoinTimer, (c, v) => c.FirstDailyCoinTimer = v),
        W("SecondDailyCoinTimer", c => c.SecondDailyCoinTimer, (c, v) => c.SecondDailyCoinTimer = v),
        W("DailyCoinCollect", c => c.DailyCoinCollect, (c, v) => c.DailyCoinCollect = v),
        W("DailyCoinAdsCollect", c => c.DailyCoinAdsCollect, (c, v) => c.DailyCoinAdsCollect = v),
        W("CoinValue", c => c.CoinValue, (c, v) => c.CoinValue = v),
        W("ChestValue", c => c.ChestValue, (c, v) => c.ChestValue = v),
        D("DelayCoinInit", c => c.DelayCoinInit, (c, v) => c.DelayCoinInit = v),
        D("DelayChestInit", c => c.DelayChestInit, (c, v) => c.DelayChestInit = v),
        D("IntervalCoinInit", c => c.IntervalCoinInit, (c, v) => c.IntervalCoinInit = v),
        D("IntervalChestInit", c => c.IntervalChestInit, (c, v) => c.IntervalChestInit = v),
        W("MaxCoinInit", c => c.MaxCoinInit, (c, v) => c.MaxCoinInit = v),
        W("MaxChestInit", c => c.MaxChestInit, (c, v) => c.MaxChestInit = v),
    ];

    /// <summary>The value as the input shows it (the flag has no input: empty).</summary>
    public string Read(GamePlayConfig config) => FieldKind switch
    {
        Kind.Decimal => DevNumbers.Plain(getDecimal!(config)),
        Kind.Whole => DevNumbers.Plain(getWhole!(config)),
        _ => "",
    };

    /// <summary>Writes the input's text into <paramref name="config"/>; false, leaving the value, when it is not a number of the kind.</summary>
    public bool TryWrite(GamePlayConfig config, string? text)
    {
        switch (FieldKind)
        {
            case Kind.Decimal:
                // Parsing comes before the setter, so rejected text returns before the config is
                // touched.
                if (!DevNumbers.TryDecimal(text, out var d)) return false;
                setDecimal!(config, d);
                return true;
            case Kind.Whole:
                if (!DevNumbers.TryWhole(text, out var w)) return false;
                setWhole!(config, w);
                return true;
            // The flag ignores its text and reports success, so a loop over All does not take
            // IsDebug for bad input.
            default:
                return true;
        }
    }
}
