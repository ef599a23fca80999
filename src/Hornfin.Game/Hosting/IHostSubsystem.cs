namespace Hornfin.Game.Hosting;

/// <summary>
/// A part of the run the host starts after the world exists and stops on quit (audio on the desktop, a
/// recording stand-in in tests). Started in the order added, stopped in reverse.
/// </summary>
public interface IHostSubsystem
{
    void Start(GameHost host);
    void Stop();
}
