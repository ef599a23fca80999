/*
 * Carries out the move that Tap has chosen and settles what waits at its end. Move plays a tween
 * sequence to the tapped node, through a corner if one lies between, and ends in Arrived, which
 * reads the new node and starts Fight when a defender is there. Taps stay off from the start of
 * Move until Arrived, or Fight as its last step, turns them on again. Fight decides by playerScore
 * and the enemyPoint stored at the tap.
 */
using System.Collections;
using Hornfin.Engine.Tweening;

namespace Hornfin.Game;

// Moves, fights, coins and the glass left behind.
public sealed partial class LevelControler
{
    /// <summary>The heading of a leg from <paramref name="a"/> to <paramref name="b"/>, counter-clockwise from +x, in (-90, 270].</summary>
    public static float Heading(Vector2 a, Vector2 b)
    {
        // The vector runs from the end back to the start, and the 90 taken off below makes up for
        // it: a leg to the right gives v = (-1, 0), fromUp = 90 and heading 0; a leg to the left
        // gives 270 and 180.
        var v = a - b;
        // counter-clockwise from up to the vector back to the start, in (0, 360]
        float fromUp = MathF.Atan2(-v.X, v.Y) * Mathf.Rad2Deg;
        // Zero is lifted as well, so a leg straight down comes out as 270, not -90.
        if (fromUp <= 0) fromUp += 360;
        return fromUp - 90;
    }

    /// <summary>
    /// Besides returning the heading, mirrors the fish at once, while the sequence is still being
    /// built, and only for a move's first leg. The Y scale turns negative for a target to the left,
    /// where a heading near 180 would show the fish upside down, and positive otherwise, a vertical
    /// leg included.
    /// </summary>
    private float Face(Vector2 from, Vector2 to)
    {
        if (countFlip++ == 0)
        {
            var t = _fishRender!.transform;
            var s = t.localScale;
            if ((s.Y > 0 && to.X < from.X) || (s.Y < 0 && !(to.X < from.X))) t.localScale = new Vector3(s.X, -s.Y, s.Z);
        }
        return Heading(from, to);
    }

    private void Move()
    {
        // A tap during the swim would overwrite enemyPoint, which Fight reads only after arrival.
        _canClick = false;
        countFlip = 0;
        Mini1Control?.PlayerBody?.SetState(FishState.Rush);
        var holder = _playerTran!.transform;
        var visual = _fishRender!.transform;
        var start = new Vector2(holder.position.X, holder.position.Y);
        var target = noteCiked;
        var seq = Tweens.Sequence();
        if (nextIsConner && FindCorner(target) is { } corner)
        {
            _conner = corner;
            var c = Pos(corner);
            seq.Append(visual.TweenLocalRotate(Face(start, c), _rotateDuration));
            seq.Append(holder.TweenMove(new Vector3(c, holder.position.Z), _moveDuration));
            seq.Append(visual.TweenLocalRotate(Face(c, target), _rotateDuration));
        }
        else seq.Append(visual.TweenLocalRotate(Face(start, target), _rotateDuration));
        seq.Append(holder.TweenMove(new Vector3(target, holder.position.Z), _moveDuration));
        // Has to come last: Arrived finds the new node by comparing positions, so the player must
        // already stand on it.
        seq.AppendCallback(Arrived);
        seq.SetTarget(this);
    }

    /// <summary>The corner a move behind a corner goes through: the last neighbour whose own links hold the target.</summary>
    private GameObject? FindCorner(Vector2 target)
    {
        GameObject? found = null;
        foreach (var n in NextNote)
        {
            var p = n.GetComponent<PointBase>();
            if (p is null || !p.isConner) continue;
            foreach (var behind in p.ListNextPosition)
                if (Same(target, behind.transform.position)) { found = n; break; }
        }
        return found;
    }

    private void Arrived()
    {
        _fishRender!.transform.TweenLocalRotate(0, _rotateDuration);
        ReadCurrentNode();
        countFlip = 0;
        if (curNoteScript?.defender is not null) StartCoroutine(Fight());
        else
        {
            ColorTargets();
            _canClick = true;
        }
        Mini1Control?.PlayerBody?.SetState(FishState.Idle);
    }

    private IEnumerator Fight()
    {
        var node = curNoteScript!;
        var control = Mini1Control;
        var defender = node.defender!;
        var defenderScale = defender.transform.localScale;
        var v = _fishRender!.transform.localScale;
        // Kept because the fish shrinks to zero next; a win restores it from here with its
        // mirrored Y sign, while a loss leaves the fish hidden.
        curScale = new Vector2(v.X, v.Y);
        _fishRender.transform.TweenScale(Vector3.Zero, 0.2f);
        if (isBoss && reScueFish is not null) reScueFish.transform.localScale = Vector3.Zero;
        node.DoScaleDefender(Vector3.Zero);
        if (node.scoreText is { } label) label.color = label.color.WithAlpha(0);
        if (control?.pointText is { } own) own.color = own.color.WithAlpha(0);
        control?.fightEffect?.SetActive(true);
        Audio?.PlaySFX(SoundName.fighting);
        yield return new WaitForSeconds(2f);

        Audio?.PlaySFX(SoundName.endFighting);
        // A tie is a win: 4 against 4 leaves the player with 8. Against 7 the player loses, and
        // the defender's score becomes 11.
        bool lost = playerScore < enemyPoint;
        if (lost)
        {
            node.DoScaleDefender(defenderScale);
            if (node.scoreText is { } label2) label2.color = label2.color.WithAlpha(1);
            node.defendScore += playerScore;
            node.UpdateScore();
            isEnded = true;
            _canClick = false;
            control?.Lose();
        }
        else
        {
            playerScore += enemyPoint;
            WriteScore();
            node.KillDefender();
            GrantCoins(node);
            if (isBoss)
            {
                // the level is won: the player steps aside and the freed fish comes out of its cage
                isEnded = true;
                _playerTran!.transform.position += new Vector3(-3, 0, 0);
                if (reScueFish is not null)
                {
                    reScueFish.transform.position += new Vector3(4, 1.3f, 0);
                    reScueFish.transform.localScale = new Vector3(1.1f, 1.1f, 1.1f);
                }
                control?.Win();
            }
            _fishRender.transform.localScale = new Vector3(curScale.X, curScale.Y, 1);
            if (control?.pointText is { } own2) own2.color = own2.color.WithAlpha(1);
        }
        control?.fightEffect?.SetActive(false);
        ColorTargets();
        yield return new WaitForSeconds(1f);

        // Runs after a lost fight too. The first entry without a PointBase ends the loop, so
        // entries after it are not cracked.
        foreach (var pre in node.ListPrePosition)
        {
            var p = pre.GetComponent<PointBase>();
            if (p is null) break;
            p.RunCrack();
        }
        if (!isEnded) _canClick = true;
    }

    /// <summary>A won fight's coins: added, shown as "+ n" above the fish (also "+ 0") with the coin sound.</summary>
    private void GrantCoins(PointBase node)
    {
        // a level file's negative amount would take coins away: it counts as none
        int coins = Math.Max(0, node.CoinAmount);
        // Without a loaded profile no coins are credited, yet the floating number and the sound
        // still follow.
        if (UserDataService.Existing is { userData: not null } profile)
        {
            profile.PlusCoinBalance(coins);
            // the coins reach the disk with the next autosave
            if (coins > 0) profile.SetDirty();
        }
        if (Mini1Control?.CoinPoinShow is { } show) show.Init(coins, PlayerPosition + new Vector3(0, 4, 0));
        Audio?.PlaySFX(SoundName.collectCoin);
    }
}
