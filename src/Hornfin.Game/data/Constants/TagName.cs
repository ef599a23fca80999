/*
 * Names object tags as compile-time constants spelt like their values; FishHead and FishBody are
 * distinct, so matching one does not match the other.
 */
namespace Hornfin.Game;

/// <summary>Object tags that the physics triggers compare.</summary>
public class TagName
{
    public const string Player = "Player";
    public const string Bot = "Bot";
    public const string Collectable = "Collectable";
    public const string FishHead = "FishHead";
    public const string FishBody = "FishBody";
    public const string Barrier = "Barrier";
    public const string Magnet = "Magnet";
    public const string Upgrade = "Upgrade";
}
