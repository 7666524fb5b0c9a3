using System.Collections;
using System.Globalization;
using System.Numerics;
using Gyroll.Engine.Routines;
using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;

namespace Gyroll.Game;

/// <summary>
/// The timed box: once started it counts five minutes down in game time, then opens for a reward of
/// 500 to 699 coins (doubled after a rewarded advert). The amount is drawn once, when the popup
/// opens, and that is what is paid. Opens once per run.
/// </summary>
public sealed class CountDownTimeBox : Component
{
    public const int MinCoins = 500, MaxCoins = 699;
    const string Source = "OnClickBonusCountDownTimeBox";
    static readonly Quaternion FxTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f * MathF.PI / 180f);

    public UiText? countdownText;
    public float timeRemaining = 300f;
    public Node? tick, offTime, fx, fx2;
    /// <summary>The countdown has not been started in this run.</summary>
    public bool countdown = true;
    public Node? popupOpenCoins;
    public UiText? textCoin;
    public UiButton? btnOpen;
    /// <summary>The amount the popup shows; 0 while it is closed.</summary>
    public int shownCoins;
    public bool opened;

    /// <summary>Where the amounts come from; tests give a seeded one.</summary>
    public Random random = Random.Shared;

    public int RandomCoins() => random.Next(MinCoins, MaxCoins + 1);

    public void StartCountDown()
    {
        if (!countdown) return;
        countdown = false;
        tick?.SetActive(false);
        SetButton(false);
        StartRoutine(CountDown());
    }

    IEnumerator CountDown()
    {
        while (timeRemaining > 0)
        {
            ShowTime();
            yield return Wait.Seconds(1f);
            timeRemaining -= 1f;
        }
        timeRemaining = 0;
        ShowTime();
        offTime?.SetActive(false);
        SetButton(true);
        tick?.SetActive(true);
    }

    void ShowTime()
    {
        if (countdownText != null)
            countdownText.Text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", MathF.Floor(timeRemaining / 60f), MathF.Floor(timeRemaining % 60f));
    }

    public bool IsReady => !countdown && timeRemaining <= 0 && !opened;

    protected override void OnUpdate()
    {
        if (fx != null) fx.LocalRotation *= FxTurn;
        if (fx2 != null) fx2.LocalRotation *= FxTurn;
    }

    public void OpenPoPupCoinsOnline()
    {
        if (!IsReady || shownCoins != 0) return;
        shownCoins = RandomCoins();
        if (textCoin != null) textCoin.Text = "+ " + shownCoins.ToString(CultureInfo.InvariantCulture);
        popupOpenCoins?.SetActive(true);
    }

    /// <summary>Collects what the popup shows.</summary>
    public void ClosePoPupCoinsOnline() => Pay(1);

    /// <summary>Collects twice what the popup shows after a rewarded advert; nothing without its reward.</summary>
    public void BonusCoins() => AdsManager.ShowRewardedVideo(() =>
    {
        Audio.PlaySoundGameButton();
        if (Pay(2) && VelsorMain.isInitComplete) VelsorMain.LogAdvert(Economy.highestFinishedLevel, VelsorMain.AdType.Reward, Source);
    }, null);

    bool Pay(int factor)
    {
        if (shownCoins == 0 || opened) return false;
        opened = true;
        popupOpenCoins?.SetActive(false);
        Economy.PayReward(shownCoins * factor, Source);
        shownCoins = 0;
        tick?.SetActive(false);
        SetButton(false);
        return true;
    }

    void SetButton(bool on)
    {
        if (btnOpen != null) btnOpen.Interactable = on;
    }
}
