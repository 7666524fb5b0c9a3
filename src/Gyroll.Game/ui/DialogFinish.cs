/*
 * Shows the result of a finished level and sells one bonus through a needle that swings until it
 * is stopped. OnShown resets what an earlier showing left behind, and UpdateData holds touch back
 * until the earned lives have flown in. From then on OnUpdate moves the needle and keeps the claim
 * caption in step with it. BonusAds freezes the needle and PayBonus pays from that frozen
 * position, so currentX must not change between the two. OnButtonMenu clears the level's coins and
 * hands over to the UserInterface to leave.
 */
using System.Globalization;
using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Core;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Tweening;
using Gyroll.Engine.UI;
using Gyroll.Game.art;
using static Gyroll.Game.UiKit;

namespace Gyroll.Game;

/// <summary>
/// The finish dialog: the level's coins, and a needle swinging over the multiplier bar. Stopping it
/// (through a rewarded advert) pays the level's coins times the band under the needle, once, and a
/// life. Leaving goes back to the menu over the next level.
/// </summary>
public sealed class DialogFinish : GenericDialog
{
    public int levelNumber;
    /// <summary>
    /// The needle's position and limits are in the multiplier bar's own units, and moveSpeed is
    /// those units per second of unscaled time.
    /// </summary>
    public float moveSpeed = 300f, minX = MultiplierBar.MinX, maxX = MultiplierBar.MaxX, currentX;
    public bool movingRight = true, activeBonus = true;
    /// <summary>
    /// Set at the first payout and cleared only in OnShown, so a reward callback that comes twice
    /// pays once per showing.
    /// </summary>
    bool paid;
    /// <summary>
    /// The values the claim caption was last written from; -1 matches no real value and forces a
    /// rewrite at the next update.
    /// </summary>
    int shownMultiplier = -1, shownCoins = -1;

    [NotSerialized] public UiText? titleLabelMenu, coinInLevel, textbtnAds, textBonus, levelTitle, timeLabel, ghostLabel;
    [NotSerialized] public UiRect? uiElement;
    [NotSerialized] public Node? reward, thanhBonus, recordAnimationOrigin;
    [NotSerialized] public GenericButton? buttonAds, buttonMenu;
    [NotSerialized] public UserInterface? ui;

    public static DialogFinish Build(Node parent, UserInterface ui)
    {
        var d = DialogShell.Create<DialogFinish>(parent, "Dialog Finish", new Vector2(860, 860), "COMPLETE!", UiPalette.Green, out _);
        d.ui = ui;
        d.levelTitle = DialogShell.Text(d.Node, "Level", "LEVEL 1", 60, new Vector2(0, 270), new Vector2(700, 80));
        d.timeLabel = DialogShell.Text(d.Node, "Time", "", 44, new Vector2(0, 215), new Vector2(700, 60));
        d.ghostLabel = DialogShell.Text(d.Node, "Ghost", "", 32, new Vector2(0, 163), new Vector2(700, 44));
        Icon(d.Node, "Coin", UiIcon.Coin, 110, UiPalette.Gold, new Vector2(-90, 90));
        d.coinInLevel = Title(d.Node, "Coins", "+ 0", 86, UiPalette.Orange.Lip);
        d.coinInLevel.Rect.Place(Centre, new Vector2(320, 110), new Vector2(125, 90));
        d.coinInLevel.Alignment = UiTextAnchor.MiddleLeft;

        var bar = Place(d.Node, "Multiplier", Centre, new Vector2(MultiplierBar.MaxX - MultiplierBar.MinX, 90), new Vector2(0, -35));
        d.thanhBonus = bar.Node;
        bar.Node.LocalScale = new Vector3(1.3f); // the bar's units are the needle's; drawn larger to read well
        foreach (var (from, to, m) in MultiplierBar.Segments())
        {
            // Segment bounds are in needle units but slots are placed from the bar's left edge,
            // hence the subtraction of MinX: a band that starts at MinX is centred half its width
            // from the edge. The 4 units off the width leave 2 free at either end.
            var segment = Place(bar.Node, "x" + m, new Vector2(0, 0.5f), new Vector2(to - from - 4, 80), new Vector2((from + to) / 2 - MultiplierBar.MinX, 0));
            Rounded(segment.Node, 18, SegmentColor(m));
            var label = Title(segment.Node, "Label", "x" + m, 40, new Color(0.2f, 0.2f, 0.3f, 0.6f));
            label.Rect.Stretch();
        }
        var needle = Place(bar.Node, "Needle", new Vector2(0.5f, 0.5f), new Vector2(70, 170), new Vector2(0, 14));
        var stem = Image(needle.Node, "Stem", UiIcons.Pill, UiPalette.CardInk);
        stem.Rect.Place(Centre, new Vector2(14, 120), new Vector2(0, -14));
        Icon(needle.Node, "Tip", UiIcon.Play, 70, UiPalette.CardInk, new Vector2(0, 58)).Node.LocalRotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
        d.uiElement = needle;

        d.reward = Rect(d.Node, "Reward").Place(Centre, new Vector2(700, 120), new Vector2(0, -35)).Node;
        d.textBonus = Title(d.reward, "Bonus", "+ 0", 100, UiPalette.Orange.Lip);
        d.textBonus.Rect.Stretch();
        d.textBonus.Color = UiPalette.Gold;
        d.reward.SetActive(false);

        d.buttonAds = Button(d.Node, "Claim", "+ 0", UiPalette.Green, new Vector2(560, 140), new Vector2(0, -190), UiIcon.Video);
        // The caption is looked up by its child name, so renaming that child in the button builder
        // would break this line and the one for the leave button.
        d.textbtnAds = d.buttonAds.face!.Node.FindChild("Caption")!.GetComponent<UiText>();
        d.buttonAds.Clicked += d.BonusAds;
        d.buttonMenu = Button(d.Node, "Leave", "NO, THANKS", UiPalette.White, new Vector2(480, 100), new Vector2(0, -325));
        d.titleLabelMenu = d.buttonMenu.face!.Node.FindChild("Caption")!.GetComponent<UiText>();
        d.buttonMenu.Clicked += d.OnButtonMenu;
        d.recordAnimationOrigin = d.Node;
        return d;
    }

    /// <summary>
    /// Multipliers other than 5, 4 and 3 share the last colour.
    /// </summary>
    static Color SegmentColor(int multiplier) => multiplier switch
    {
        5 => new Color(0.45f, 0.86f, 0.4f),
        4 => new Color(1f, 0.86f, 0.3f),
        3 => new Color(1f, 0.66f, 0.3f),
        _ => new Color(1f, 0.48f, 0.45f),
    };

    /// <summary>
    /// Without a UserInterface nothing is set up. Touch goes off first and comes back at the end of
    /// the sequence that UpdateData starts. UpdateData also has to run before the title is written,
    /// because it sets levelNumber.
    /// </summary>
    protected override void OnShown()
    {
        if (ui == null) return;
        ui.touchActive = false;
        UpdateData();
        ui.ShowInGameDarken(null, 0.5f);
        CustomAnalytics.LogUIEvent("Game", "Finish");
        FireDialogEnabledEvent();
        string coins = "+ " + Economy.coinsInLevel.ToString(CultureInfo.InvariantCulture);
        coinInLevel!.Text = coins;
        // PayBonus swaps the bar and claim button for the reward text; these lines swap them back
        // for the next finish. The needle's position is not reset, so it swings on from where it
        // last stood.
        thanhBonus!.SetActive(true);
        reward!.SetActive(false);
        buttonAds!.Node.SetActive(true);
        activeBonus = true;
        paid = false;
        shownMultiplier = shownCoins = -1;
        titleLabelMenu!.Text = "NO, THANKS";
        defaultButton = buttonAds;
        levelTitle!.Text = UserInterface.LevelText(levelNumber);
        timeLabel!.Text = "TIME " + Game.levelTime.ToString("0.00", CultureInfo.InvariantCulture) + " s";
        ghostLabel!.Text = GhostRun.ComparisonText();
    }

    void UpdateData()
    {
        levelNumber = Game.currentLevelNumber;
        Economy.Save();
        // the lives a beaten record earned at this finish fly in; a finish that earned none shows none
        var counter = ui!.screens!.displayAllLives;
        // Only lives the counter does not show yet are flown in: with 5 lives and 3 hearts shown,
        // 2 fly. A counter that shows more than the balance gives 0 instead of a negative count.
        int lives = Math.Max(0, Economy.lives - counter.shownHearts);
        float wait = lives > 0 ? counter.GetAddAnimationDuration(lives, true, true) : 0f;
        var sequence = Tweens.Sequence().SetRealTime().SetTarget(this);
        sequence.AppendInterval(0.4f);
        if (lives > 0) sequence.AppendCallback(() => counter.AddAnimated(lives, recordAnimationOrigin, 1, false));
        // The wait covers the hearts' flight, so touch returns after it; with no lives to add,
        // touch returns after 0.4 + 0.25 = 0.65 seconds.
        sequence.AppendInterval(wait + 0.25f);
        sequence.AppendCallback(() => ui.touchActive = true);
    }

    /// <summary>
    /// Takes away the darkening that OnShown asked for.
    /// </summary>
    protected override void OnHidden() => ui?.HideInGameDarken();

    protected override void OnUpdate()
    {
        int coins = Economy.coinsInLevel;
        int multiplier = MultiplierBar.ForLabel(currentX);
        // The caption is rewritten only when the band or the coin count changes, not at each
        // update. Once the bonus is claimed it keeps its last text.
        if (activeBonus && (multiplier != shownMultiplier || coins != shownCoins))
        {
            shownMultiplier = multiplier;
            shownCoins = coins;
            textbtnAds!.Text = "+ " + (coins * multiplier).ToString(CultureInfo.InvariantCulture);
        }
        if (!activeBonus) return;
        float step = moveSpeed * Time.UnscaledDeltaTime;
        currentX += movingRight ? step : -step;
        // An overshoot is cut off at the limit and the direction turns, so even a very long frame
        // cannot carry the needle off the bar.
        if (currentX >= maxX) (currentX, movingRight) = (maxX, false);
        else if (currentX <= minX) (currentX, movingRight) = (minX, true);
        if (uiElement != null) uiElement.AnchoredPosition = new Vector2(currentX, uiElement.AnchoredPosition.Y);
    }

    /// <summary>The multiplier button: the needle stops; a watched advert pays the band under it.</summary>
    public void BonusAds()
    {
        if (!activeBonus) return;
        // Cleared before the advert starts: this stops the needle in OnUpdate and makes further
        // taps return early, so the band the player chose is still under the needle when PayBonus
        // runs.
        activeBonus = false;
        AdsManager.ShowRewardedVideo(PayBonus, null);
    }

    void PayBonus()
    {
        if (paid) return;
        paid = true;
        if (Economy.lives >= EconomySettings.maxLives) Economy.lives = EconomySettings.startingLives;
        else Economy.lives++;
        // Reads the band again from the stopped needle instead of trusting the caption. With 20
        // coins and a band of 3, the amount is 60.
        int multiplier = MultiplierBar.ForPayment(currentX);
        int amount = Economy.coinsInLevel * multiplier;
        reward!.SetActive(true);
        thanhBonus!.SetActive(false);
        buttonAds!.Node.SetActive(false);
        textBonus!.Text = "+ " + amount.ToString(CultureInfo.InvariantCulture);
        Economy.AddCoins(amount);
        // the counters follow the balance again; the row counts the new life in as its heart flies there
        ui?.SyncDisplays(true);
        ui?.screens?.displayAllLives.AnimateGainTo(Economy.lives, reward);
        titleLabelMenu!.Text = "TAP TO CONTINUE";
        // The claim button is now hidden, so the default action moves to the button that leaves.
        defaultButton = buttonMenu;
        Log.Info($"DialogFinish -> BonusAds : x{multiplier} at {currentX:0} pays {amount} coins and a life");
    }

    /// <summary>Leaves the level: after the interstitial, back to the menu over the next level.</summary>
    public void OnButtonMenu()
    {
        // All of the leaving runs in the interstitial's callback, so the dialog and the level's
        // coins stay as they are until then.
        AdsManager.ShowInterstitial(() =>
        {
            UiSound.Button();
            CustomAnalytics.LogUIEvent("Game", "Finish - Next");
            ui?.screens?.dialogsTouchCatcher.Node.SetActive(false);
            Economy.ResetCoins();
            coinInLevel!.Text = "0";
            textbtnAds!.Text = "0";
            FadeOut(true, 0.05f);
            ui?.ExitLevel(0f);
        });
    }
}
