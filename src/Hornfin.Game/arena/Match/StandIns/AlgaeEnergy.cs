namespace Hornfin.Game;

/// <summary>Stand-in energy algae: placed by the match, counted down when it leaves.</summary>
public class AlgaeEnergy : Collectable
{
    public void InitPos(float x, float y, float z)
    {
        transform.position = new Vector3(x, y, z);
        Init(TypeCollect.energy);
    }

    public override void Destroy()
    {
        base.Destroy();
        GamePlayManager.Current?.EngergyDestroy();
    }
}
