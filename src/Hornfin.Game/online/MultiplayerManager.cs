using Hornfin.Services.Platform;

namespace Hornfin.Game;

/// <summary>
/// The one way from the game to the room service: connecting and regions, rooms, the local player's
/// properties, raised events and their handlers, networked objects and the networked level load. It holds
/// no room state of its own (the room client does) beyond the room capacity; the service's reports reach
/// it through its hub <see cref="Server"/>, on the same persistent object.
/// </summary>
public sealed partial class MultiplayerManager : SingletonMono<MultiplayerManager>
{
    public const byte ShowLoadingGameplayEventCode = 11;
    public const byte HideLoadingGameplayEventCode = 12;
    public const byte HostForceLeaveEventCode = 13;
    public const byte HostLeaveEventCode = 14;
    public const byte FinishTransferOwnerEventCode = 21;
    public const byte FinishRendererOwnerEventCode = 22;
    public const byte InitPlayerRendererEventCode = 23;
    public const byte FinishPlayerInitCountEventCode = 24;
    public const byte FinishBotInitCountEventCode = 25;
    public const byte InitBotRendererEventCode = 26;
    public const byte FinishPlayerPing = 27;
    public const byte FinishPlayerPong = 28;
    public const byte FishKilledEventCode = 31;
    public const byte FishUpdateKillEventCode = 32;
    public const byte FishActiveSkillEventCode = 33;
    public const byte FishUpdatePointEventCode = 34;
    public const byte FishPassiveSkill = 35;
    public const byte FishPassiveSkillEquip = 36;
    public const byte FishPassiveSkillPerAlgae = 37;
    public const byte FishPassiveSkillPerKill = 38;
    public const byte FishPassiveSkillPerSushi = 39;
    public const byte FishPassiveSkillMaxCombo = 40;
    public const byte FishPassiveSkillWhenLevelUp = 41;
    public const byte FishPassiveSkillSpawnObject = 42;
    public const byte FishPassiveSkillSwapBody = 43;
    public const byte FishDirectionEventCode = 44;
    public const byte FishRushEventCode = 45;
    public const byte BotDirectionEventCode = 61;
    public const byte BotRushEventCode = 62;

    /// <summary>The stored region choice; empty: the best region.</summary>
    public const string LastRegionSelectedKey = "LastRegionSelected";
    /// <summary>The level every room plays: the arena.</summary>
    public const int GameplayLevelIndex = 1;
    /// <summary>Online matches always use this map.</summary>
    public const string OnlineMapId = "atlantic";

    public byte maxPlayerInRoom = 8;
    public ServerCallback? Server;
    public List<NameInfo> ListBotNameCache = new();

    protected override void Awake()
    {
        Server ??= GetComponent<ServerCallback>() ?? gameObject.AddComponent<ServerCallback>();
    }

    private RealtimeClient? Client => Server?.Client;

    public bool IsConnected => Client?.IsConnected ?? false;
    public bool IsConnectToLobby => Server?.IsConnectToMaster ?? false;
    public bool IsRoomMaster => Client?.IsMasterClient ?? false;
    public bool InRoom => Client?.InRoom ?? false;
    public int GetPing => Client?.Ping ?? 0;
    public string GetCloudRegion => Client?.Region?.Code ?? "";
    /// <summary>The server's clock in seconds.</summary>
    public double ServerTime => Client?.ServerTime ?? 0;

    public bool IsReadyToJoinLobby()
    {
        var state = Client?.State ?? RealtimeClientState.Disconnected;
        Debug.Log("Current ClientState = " + state);
        return state == RealtimeClientState.ConnectedToMaster;
    }

    /// <summary>Disconnects from the room service through the live manager (none is created for it); the hub's disconnect listeners then run.</summary>
    public static void TryDisconnect() => Existing?.Server?.TryDisconnect();

    /// <summary>The local player, null before the first connection.</summary>
    public Player? LocalPlayer => Client is { } c && Server is { } s ? s.Wrap(c.LocalPlayer) : null;

    /// <summary>The players of the current room in actor order; empty outside one.</summary>
    public List<Player> PlayerList
    {
        get
        {
            var list = new List<Player>();
            if (Client?.Room is { } room)
                foreach (var p in room.Players.Values) list.Add(Server!.Wrap(p));
            return list;
        }
    }

    public Player? MasterClient => Client?.MasterClient is { } m ? Server!.Wrap(m) : null;
    public string CurrentRoomName => Client?.Room?.Name ?? "";
    public int CurrentRoomPlayerCount => Client?.Room?.PlayerCount ?? 0;
}
