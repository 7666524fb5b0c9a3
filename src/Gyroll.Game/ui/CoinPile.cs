/*
 * Runs a burst of ten coin icons that Build creates once, leaves hidden and reuses. Play turns the
 * node on and starts Run, which gives each coin its own tween sequence and starts the point sounds
 * as a routine on the UserInterface. When its wait is over, Run puts the coins back at their
 * starts and turns the node off.
 */
using System.Collections;
using System.Numerics;
using Gyroll.Engine.Routines;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Tweening;
using Gyroll.Engine.UI;
using Gyroll.Game.art;
using static Gyroll.Game.UiKit;

namespace Gyroll.Game;

/// <summary>A burst of coins that pop up in the middle of the screen and fly one after another into the coin counter.</summary>
public sealed class CoinPile : Component
{
    const int Count = 10;

    readonly List<UiRect> coins = new();
    readonly List<Vector2> starts = new();

    public static CoinPile Build(Node parent)
    {
        var group = Rect(parent, "Pile Of Coins").Stretch();
        var pile = group.Node.AddComponent<CoinPile>();
        // The fixed seed makes the scatter come out the same each time a pile is built.
        var random = new Random(7);
        for (int i = 0; i < Count; i++)
        {
            var start = new Vector2(random.Next(-220, 220), random.Next(-160, 160));
            var coin = Icon(group.Node, "Coin " + i, UiIcon.Coin, 90, UiPalette.Gold, start);
            pile.coins.Add(coin.Rect);
            pile.starts.Add(start);
        }
        group.Node.SetActive(false);
        return pile;
    }

    /// <summary>Plays the burst towards <paramref name="ui"/>'s coin counter.</summary>
    public void Play(UserInterface ui)
    {
        Node.SetActive(true);
        StopAllRoutines();
        StartRoutine(Run(ui));
    }

    IEnumerator Run(UserInterface ui)
    {
        foreach (var coin in coins) coin.Node.LocalScale = Vector3.Zero;
        yield return null; // laid out once, so the counter's position can be read
        var target = GetComponent<UiRect>()!.LocalPositionOf(ui.screens!.posMove);
        ui.StartRoutine(PointSounds());
        float d = 0f;
        for (int i = 0; i < coins.Count; i++)
        {
            var coin = coins[i];
            // Play stops the routines only, so tweens left from an earlier burst are killed here,
            // on the rect and on the node, before the coin is put back.
            Tweens.Kill(coin);
            Tweens.Kill(coin.Node);
            coin.AnchoredPosition = starts[i];
            coin.Node.LocalScale = Vector3.Zero;
            var sequence = Tweens.Sequence().SetRealTime().SetTarget(coin);
            sequence.Append(coin.Node.TweenLocalScale(Vector3.One, 0.3f).SetDelay(d).SetEase(Ease.OutBack));
            // The delay grows between the two steps: coin i pops after 0.05 × i seconds and flies
            // at 0.35 + 0.1 × i, so the coins arrive 0.1 seconds apart.
            d += 0.05f;
            sequence.Append(coin.TweenAnchoredPosition(target, 0.5f).SetDelay(d).SetEase(Ease.InBack));
            sequence.Append(coin.Node.TweenLocalScale(Vector3.Zero, 0.3f).SetEase(Ease.OutBack));
        }
        yield return Wait.RealSeconds(d + 3f);
        for (int i = 0; i < coins.Count; i++) coins[i].AnchoredPosition = starts[i];
        Node.SetActive(false);
    }

    static IEnumerator PointSounds()
    {
        yield return Wait.RealSeconds(0.3f);
        for (int i = 0; i < 10; i++)
        {
            UiSound.Point();
            yield return Wait.RealSeconds(0.15f);
        }
    }
}
