namespace Hornfin.Game;

// Taking the pickups within reach: at most five a frame, each by its kind.
public partial class FishBehavior
{
    /// <summary>The overlap query's fixed buffer: it bounds the work and the pickups taken in one frame.</summary>
    private readonly Collider2D?[] collectableHits = new Collider2D?[5];

    /// <summary>Takes the pickups within reach.</summary>
    public void CheckCollectable()
    {
        var p = transform.position;
        int count = Physics2D.OverlapCircleNonAlloc(new Vector2(p.X, p.Y), 2 * CurScale, collectableHits, Collectable.PickupMask);
        for (int i = 0; i < count; i++)
        {
            var hit = collectableHits[i];
            collectableHits[i] = null;
            if (hit is null || !hit) continue;
            var collectable = hit.GetComponent<Collectable>();
            if (collectable is null || !collectable.CanCatch) continue;
            TakeCollectable(collectable);
        }
    }

    // The algae and sushi paths give energy and points on the consume step and once more on the catch: that
    // double helping is the game's tuning, kept as it plays.
    private void TakeCollectable(Collectable c)
    {
        var position = transform.position;
        switch (c.myCollectType)
        {
            case Collectable.TypeCollect.energy:
                CollectAlgae(c);
                c.Catch(position);
                UpdateEnergy(CurEnergy + GetEnergyCollectable(c));
                UpdatePoint(c.PointValue);
                break;
            case Collectable.TypeCollect.sushi:
                c.Catch(position);
                UpdateEnergy(CurEnergy + GetEnergyCollectable(c));
                if (IsMosquitoMatch)
                {
                    OnCollideSuShi(c, false);
                    AddScale(GameConfigManager.Instance!.GamePlayConfig.ScalePerSushi);
                    UpdatePoint_MosquitosMode(c.PointValue);
                }
                else
                {
                    CollectSushi(c);
                    UpdatePoint(c.PointValue);
                }
                break;
            case Collectable.TypeCollect.coin:
                CollectCoin(c.CoinValue, c.transform.position);
                c.Catch(position);
                UpdateEnergy(CurEnergy + GetEnergyCollectable(c));
                UpdatePoint(c.PointValue);
                break;
            case Collectable.TypeCollect.legendblade:
                if (!isPlayer) break;
                c.Catch(position);
                UpdateEnergy(CurEnergy + GetEnergyCollectable(c));
                UpdatePoint(c.PointValue);
                OnCollideLegendBlade(c, false);
                break;
        }
    }

    /// <summary>Energy a pickup gives this fish: sushi and every other kind have their own multiplier.</summary>
    public int GetEnergyCollectable(Collectable collectable)
    {
        float m = collectable is SushiCollect ? percentSushiEnergyGain : percentAlgaeEnergyGain;
        return (int)MathF.Floor(m * collectable.EnergyValue + bonusEnergyGain);
    }

    private void ConsumeCollectableRule(Collectable collectable)
    {
        UpdatePoint(collectable.PointValue);
        UpdateEnergy(CurEnergy + GetEnergyCollectable(collectable));
        UpdateCoin(collectable.CoinValue);
    }

    private void CollectSushiRule(Collectable collectable)
    {
        ConsumeCollectable(collectable);
        AddScale(GameConfigManager.Instance!.GamePlayConfig.ScalePerSushi);
        CheckPassiveSkillPerSushi();
    }

    private void CollectAlgaeRule(Collectable collectable)
    {
        ConsumeCollectable(collectable);
        CheckPassiveSkillPerAlgae();
    }

    /// <summary>
    /// The match's map is the session's, for pickups as for kills and the scene: the profile's selection may
    /// name another map than the one being played.
    /// </summary>
    protected static bool IsMosquitoMatch => MatchMap?.MapMode == MapMode.Mosquito;

    protected static MapData? MatchMap => GamePlayManager.Current is { } m ? m.CurMapData : GameConfigManager.Instance!.FishDataConfig.GetMapById(GamePlayManager.App.CurrentSession.MapId);
}
