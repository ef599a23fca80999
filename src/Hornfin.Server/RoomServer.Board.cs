using Hornfin.Net;

namespace Hornfin.Server;

// The weekly board: a client presents its installation key, then reads nodes and uploads its own record.
// The store works on its own thread; its answers come back to the loop through the command queue.
public sealed partial class RoomServer
{
    private BoardStore? board;
    private NewPlayerLimit? newPlayers;
    private long newPlayersLoggedAt = -1_000_000, newPlayersLogged;

    /// <summary>New board players refused by the limits on new players (<see cref="RoomServerOptions.NewBoardPlayersPerMinute"/>).</summary>
    public long RefusedNewBoardPlayers => newPlayers?.Refused ?? 0;

    /// <summary>The board's store (null when the server has no data folder).</summary>
    public BoardStore? Board => board;

    private void OpenBoard()
    {
        if (options.DataFolder is { } folder && board is null)
        {
            board = new BoardStore(folder, Log, options.UtcNow);
            newPlayers = new NewPlayerLimit(options.NewBoardPlayersPerMinute, options.NewBoardPlayersPerAddressPerHour);
            Log($"Board database at {board.FilePath}");
        }
    }

    private void CloseBoard()
    {
        board?.Dispose();
        board = null;
    }

    private void BoardHello(ServerClient c, BoardHelloFrame f)
    {
        // the key is never logged nor answered: only the id it maps to
        if (board is null || c.BoardHelloSent || !BoardCheck.IsValidKey(f.Key))
        {
            Refuse(c, f.Kind, board is null ? "this server keeps no board" : c.BoardHelloSent ? "a second key" : "not a valid key");
            return;
        }
        c.BoardHelloSent = true;
        var address = c.Peer.Address;
        var limit = newPlayers;
        board.Identify(f.Key, (id, why) => commands.Enqueue(() =>
        {
            if (!clients.TryGetValue(c.Peer.Id, out var now) || now != c) return;
            if (id is null && why == BoardStore.NoNewPlayers)
            {
                RefuseNewPlayer(c);
                return;
            }
            if (id is null)
            {
                Log($"Could not identify {c.UserId} for the board: {why}");
                c.BoardHelloSent = false;
                return;
            }
            c.BoardId = id;
            Log($"Client {c.UserId} is board player {id}");
            Send(c, new BoardIdentityFrame(id));
        }), limit is null ? null : () => limit.TryTake(address));
    }

    // Over the limit on new players: the connection is closed with the reason, and its client, which connects again
    // every second, presents its key then. The refusals are logged at most once a second, with their count.
    private void RefuseNewPlayer(ServerClient c)
    {
        var w = new WireWriter(128);
        w.WriteString(BoardStore.NoNewPlayers);
        c.Peer.Disconnect(w.ToArray());
        long now = clock.ElapsedMilliseconds, total = RefusedNewBoardPlayers;
        if (now - newPlayersLoggedAt < 1000) return;
        Log($"Refused {total - newPlayersLogged} new board players: over {options.NewBoardPlayersPerMinute} a minute" +
            (options.NewBoardPlayersPerAddressPerHour > 0 ? $" or {options.NewBoardPlayersPerAddressPerHour} an hour from one address" : ""));
        newPlayersLoggedAt = now;
        newPlayersLogged = total;
    }

    private void BoardRead(ServerClient c, BoardReadFrame f)
    {
        // reading needs no key: the board is public
        if (board is null || !BoardCheck.IsBoardNode(f.Node))
        {
            string why = board is null ? "this server keeps no board" : "not a board node";
            Refuse(c, f.Kind, why);
            Send(c, new BoardNodeFrame(f.Request, false, why, Array.Empty<string>()));
            return;
        }
        ServeBoardRead(c, f);
    }

    private void BoardUpload(ServerClient c, BoardUploadFrame f)
    {
        string why = "";
        Hornfin.Net.Leaderboard.BoardEntry? entry = null;
        if (board is null) why = "this server keeps no board";
        else if (c.BoardId is null) why = "no key presented";
        else if (!BoardCheck.IsBoardNode(f.Node) || !BoardCheck.IsWritableNode(f.Node, options.UtcNow())) why = "the node is not this or last week's";
        else if (!BoardCheck.TryReadRecord(f.Record, c.BoardId, options.UtcNow(), out entry, out why)) { }
        if (entry is null)
        {
            Refuse(c, f.Kind, $"{why} (board player {c.BoardId ?? "-"}, node {Printable(f.Node)})");
            Send(c, new BoardResultFrame(f.Request, BoardState.Failed, why));
            return;
        }
        UploadQueued(c);
        board!.Upload(f.Node, entry, options.BoardCap, (state, error, log) => commands.Enqueue(() =>
        {
            UploadDone(c);
            if (state == BoardState.Committed) NodeChanged(f.Node);
            foreach (var line in log) Log($"Board upload of {entry.UserId}: {line.Text}");
            if (state == BoardState.Failed) Log($"Board upload of {entry.UserId} failed: {error}");
            if (clients.TryGetValue(c.Peer.Id, out var now) && now == c) Send(c, new BoardResultFrame(f.Request, state, error));
        }));
    }

    // A client's text in a log line: cut, control characters as '?'.
    private static string Printable(string s)
    {
        var cut = s.Length > NetLimits.MaxBoardNodeChars ? s[..NetLimits.MaxBoardNodeChars] : s;
        return string.Create(cut.Length, cut, (span, src) => { for (int i = 0; i < src.Length; i++) span[i] = char.IsControl(src[i]) ? '?' : src[i]; });
    }
}
