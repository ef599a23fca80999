namespace Hornfin.Game;

/// <summary>The tracking-permission hook of start-up; the desktop has no such permission to ask for.</summary>
public class ATTService : SingletonMono<ATTService>
{
    public void Init() { }
}
