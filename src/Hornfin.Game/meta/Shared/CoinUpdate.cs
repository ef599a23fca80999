using Hornfin.Engine.Tweening;
using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>
/// A coin counter of the menus: shows the balance when it appears and, on every balance announcement, counts
/// from the balance before the change to the new one over two seconds. An earlier count still running is
/// not stopped; whichever writes last shows, and the last one to finish writes the final balance.
/// </summary>
public sealed class CoinUpdate : Behaviour
{
    public const float CountSeconds = 2f;

    public Text? CoinText;

    private Action<Message>? onUpdate;

    protected override void OnEnable()
    {
        UpdateCoinText(false);
        onUpdate ??= OnUpdateCoinBalance;
        MessageBus.Instance?.Subscribe(MessageBusType.UpdateCoinBalance, onUpdate);
    }

    protected override void OnDisable()
    {
        if (onUpdate is not null && MessageBus.IsInstanceValid()) MessageBus.Instance?.Unsubscribe(MessageBusType.UpdateCoinBalance, onUpdate);
    }

    public void OnUpdateCoinBalance(Message message) => UpdateCoinText(true);

    public void UpdateCoinText(bool isAnim)
    {
        if (UserDataService.Instance?.userData is not { } data) return;
        int balance = data.CoinBalance;
        if (!isAnim)
        {
            Write(balance);
            return;
        }
        // the record of this count: the value it shows, from the balance before the change
        var shown = new CountRecord { lastCoinBeforeAdd = balance - data.LastCoinAdd };
        Tweens.Int(shown.lastCoinBeforeAdd, balance, CountSeconds, v =>
        {
            shown.lastCoinBeforeAdd = v;
            Write(v);
        }).SetTarget(this).OnComplete(() => Write(balance));
    }

    private void Write(int value)
    {
        if (CoinText is not null) CoinText.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private sealed class CountRecord
    {
        public int lastCoinBeforeAdd;
    }
}
