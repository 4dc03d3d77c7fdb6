using System.Collections;
using System.Globalization;
using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Menus;

/// <summary>
/// The free item wheel, its entrance and its pop-up: once its level is won, a sponsor video pays for one spin per
/// cooldown, and the wheel lands on an item or on coins. The prize is drawn and stored the moment the video
/// finishes, so quitting during the spin never loses it; the spin only reveals it.
/// </summary>
public sealed class FreeItemWheel : MenuScreen
{
    /// <summary>Coins the coin prize pays.</summary>
    public const int FreeWheelCoins = 500;

    /// <summary>Chance of the coin prize; the rest is shared evenly by the unlocked items.</summary>
    public const float FreeWheelCoinChance = 0.3f;

    /// <summary>The first delay of the spin, in seconds.</summary>
    public const float FreeWheelFirstDelay = 0.01f;

    /// <summary>The spin ends once its delay has grown to this many seconds.</summary>
    public const float FreeWheelLastDelay = 0.6f;

    /// <summary>How much longer each delay of the spin is than the one before.</summary>
    public const float FreeWheelSlowdown = 0.125f;

    /// <summary>Real seconds between two refreshes of the free-item button.</summary>
    public const float FreeItemRefreshSeconds = 60f;

    /// <summary>How "freeItemDate" is written: ISO 8601 local date and time, in the invariant culture.</summary>
    public const string FreeItemDateFormat = "yyyy-MM-dd'T'HH:mm:ss.fffffff";

    public const string FreeItemPopupName = "Free_Item_Pop_Up";
    public const string FreeItemFailedPopupName = "Free_Item_Failed_Pop_Up";
    public const string FreeItemCooldownTextName = "Free_Item_Cooldown_Text";
    public const string FreeItemConfirmationName = "Text_Confirmation";
    public const string FreeItemImageName = "Item_Image";
    public const string FreeItemCongratsName = "Text_Congrats";
    public const string FreeItemCoinsTextName = "Prize_Coins_Text";
    public const string FreeItemSpinTextName = "Spin_Text";
    public const string FreeItemFailedTextName = "Free_Item_Failed_Text";

    /// <summary>What the failed pop-up says when no video could be shown.</summary>
    public const string FreeItemNoVideoText = "No video is available right now. Please try again later.";

    /// <summary>What the failed pop-up says when the prize could not be stored.</summary>
    public const string FreeItemNotStoredText = "Your prize could not be saved, so the spin was not used. Please try again.";

    /// <summary>The wheel's picture on the entrance while it cannot be pressed: greyed with its plate.</summary>
    public static readonly Color DisabledIconTint = new(0.5f, 0.5f, 0.56f, 1f);

    /// <summary>The message of each prize slot: 0 the coins, k the item in slot k.</summary>
    public static readonly IReadOnlyList<string> FreeWheelMessages =
    [
        "",
        "You won a time warp!",
        "You won a RAM boost!",
        "You won an ad blocker!!",
        "You won a close spam!",
        "You won a defender!",
        "You won a green spell!",
        "You won a freeze!",
        "You won a spam destroyer!",
    ];

    private readonly string[] _itemKeys = [.. ConsumableNames.All];

    /// <summary>Prize slots: slot 0 the coins (<see cref="Consumables.Gold"/>), slots 1 to n the unlocked items in unlock order.</summary>
    private readonly int[] _freeWheel = new int[(int)Consumables.ConsumablesCount + 1];

    /// <summary>Entry k − 1 is the preference key of slot k.</summary>
    private readonly string[] _freeWheelKeys = new string[(int)Consumables.ConsumablesCount];

    private bool _awaitingFreeVideo;
    private WaitForSecondsRealtime? _freeItemRefreshWait;

    // Set by the scene builder.
    internal Button? FreeItemButton;
    internal Image? FreeItemIcon;
    internal Text? CooldownText;
    internal MenuPopup? FailedPopup;
    internal Text? FailedText;
    internal Button? YesButton;
    internal Button? NoButton;
    internal Button? CollectButton;
    internal AudioClip? SpinClip;
    internal AudioClip? ItemAcquiredClip;
    internal AudioClip? PurchaseClip;

    /// <summary>The menu settings the wheel runs by, given by the scene builder.</summary>
    public MenuSettings Settings { get; internal set; } = new();

    /// <summary>Minutes between two spins, from the menu settings.</summary>
    public int FreeItemCooldownTime => Settings.FreeItemCooldownTime;

    /// <summary>The picture the spin shows.</summary>
    public Image? AnimationImage { get; internal set; }

    /// <summary>n, the number of unlocked items on the wheel.</summary>
    public int ItemCount { get; private set; }

    /// <summary>Delay before the next step of the spin, in seconds.</summary>
    public float SpinDelay { get; private set; } = FreeWheelFirstDelay;

    /// <summary>Timed spin steps run so far for the prize under way.</summary>
    public int SpinSteps { get; private set; }

    /// <summary>The item picture the spin shows now (0 to n − 1).</summary>
    public int AnimationIndex { get; private set; }

    /// <summary>The prize slot of the spin under way, drawn and stored when its video finished; −1 when none.</summary>
    public int Prize { get; private set; } = -1;

    public override void OnMenuStart()
    {
        _freeItemRefreshWait ??= new WaitForSecondsRealtime(FreeItemRefreshSeconds);
        StartCoroutine(FreeItemRefreshLoop());
    }

    // Waiting for the video, the pop-up waits for its result; otherwise Escape says no.
    public override void Escape()
    {
        if (!_awaitingFreeVideo)
        {
            FreeItemButtonHandler(0);
        }
    }

    /// <summary>The wheel's prizes again: the coins, then each unlocked item in unlock order.</summary>
    public override void OnStockChanged()
    {
        ItemCount = 0;
        _freeWheel[0] = (int)Consumables.Gold;
        for (int i = 0; i < (int)Consumables.ConsumablesCount; i++)
        {
            if (Menu.IsItemUnlocked(i) && ItemCount < _freeWheelKeys.Length)
            {
                ItemCount++;
                _freeWheel[ItemCount] = i;
                _freeWheelKeys[ItemCount - 1] = _itemKeys[i];
            }
        }
    }

    // Counts on the real clock: a paused game clock must not freeze the button.
    private IEnumerator FreeItemRefreshLoop()
    {
        while (true)
        {
            UpdateFreeItemButton();
            yield return _freeItemRefreshWait;
        }
    }

    /// <summary>Shows whether the wheel is locked, cooling down or ready.</summary>
    public void UpdateFreeItemButton()
    {
        int level = Globals.ConsumableUnlockedLevels[2];
        int stored = Engine.Services.Preferences.GetInt(SettingStrings.UnlockedLevel, PreferenceKeys.UnlockedLevelDefault);
        if (level >= stored)
        {
            SetFreeItemButton(false);
            SetText(CooldownText, "Complete level " + level.ToString(CultureInfo.InvariantCulture) + " to spin");
            return;
        }
        double elapsed = CheckFreeItemCooldown();
        if (elapsed < FreeItemCooldownTime)
        {
            SetFreeItemButton(false);
            ShowCooldown(FreeItemCooldownTime - elapsed);
        }
        else
        {
            CooldownText?.GameObject.SetActive(false);
            SetFreeItemButton(true);
        }
    }

    /// <summary>
    /// Whole minutes since the last paid spin, rounded up (0.2 minutes count as 1). A date that cannot be read
    /// counts as long ago, so a damaged value can never lock the wheel for good.
    /// </summary>
    public double CheckFreeItemCooldown()
    {
        string text = Engine.Services.Preferences.GetString(PreferenceKeys.FreeItemDate, PreferenceKeys.FreeItemDateDefault);
        if (!TryReadFreeItemDate(text, out DateTime last))
        {
            Log.Warning("The date of the last free spin cannot be read; the wheel counts as ready.");
            return double.MaxValue;
        }
        return Math.Ceiling((Engine.Services.WallClock.Now - last).TotalMinutes);
    }

    /// <summary>Reads a stored "freeItemDate": the ISO 8601 text the wheel writes, or the store's default text.</summary>
    public static bool TryReadFreeItemDate(string text, out DateTime date)
    {
        if (DateTime.TryParseExact(text, FreeItemDateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out date))
        {
            return true;
        }
        if (text == PreferenceKeys.FreeItemDateDefault)
        {
            date = new DateTime(2000, 12, 25, 0, 0, 0, DateTimeKind.Local);
            return true;
        }
        date = default;
        return false;
    }

    /// <summary>"freeItemDate" as the wheel writes it.</summary>
    public static string WriteFreeItemDate(DateTime date) => date.ToString(FreeItemDateFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// The wheel's buttons: 1 the free-item button (the question), 2 "Yes" (the video), 0 close and reset, 3 hide
    /// the pop-up only, 4 close the failed pop-up.
    /// </summary>
    public void FreeItemButtonHandler(int pressedButton)
    {
        switch (pressedButton)
        {
            case 0:
                Menu.Sounds.Back();
                ResetFreeVideoButton();
                break;
            case 1:
                Menu.Sounds.Click();
                ResetFreeVideoButton();
                Root?.SetActive(true);
                break;
            case 2:
                RequestFreeVideo();
                break;
            case 3:
                Root?.SetActive(false);
                break;
            case 4:
                Menu.Sounds.Back();
                FailedPopup?.Close();
                break;
        }
    }

    private void RequestFreeVideo()
    {
        if (_awaitingFreeVideo || Prize >= 0)
        {
            return;
        }
        Menu.Sounds.Click();
        // The button may still look ready for a moment after the state changed (a spin elsewhere, a lowered level).
        if (!FreeWheelReady())
        {
            ResetFreeVideoButton();
            UpdateFreeItemButton();
            return;
        }
        IRewardedVideoService videos = Engine.Services.RewardedVideo;
        if (!videos.IsReady(Globals.RewardedVideoPlacementID))
        {
            ShowFreeItemFailed(FreeItemNoVideoText);
            return;
        }
        _awaitingFreeVideo = true;
        videos.Show(Globals.RewardedVideoPlacementID, HandleFreeItemButton);
    }

    private bool FreeWheelReady() =>
        Globals.IsUnlocked(Globals.ConsumableUnlockedLevels[2], Engine.Services.Preferences.GetInt(SettingStrings.UnlockedLevel, PreferenceKeys.UnlockedLevelDefault))
        && CheckFreeItemCooldown() >= FreeItemCooldownTime;

    /// <summary>The video's result. One that arrives after the menu has gone, or that nobody asked for, is ignored.</summary>
    public void HandleFreeItemButton(RewardedVideoResult result)
    {
        if (GameObject.IsDestroyed || !_awaitingFreeVideo)
        {
            return;
        }
        _awaitingFreeVideo = false;
        switch (result)
        {
            case RewardedVideoResult.Failed:
                Log.Error("Video failed to show.");
                ShowFreeItemFailed(FreeItemNoVideoText);
                break;
            case RewardedVideoResult.Skipped:
                ResetFreeVideoButton();
                Log.Warning("Video was skipped");
                break;
            case RewardedVideoResult.Finished:
                StartPaidSpin();
                break;
        }
    }

    // The prize, the date that starts the cooldown and the spin counter are one fact; they are stored together
    // or, when the store refuses, not at all, and then the player keeps the spin.
    private void StartPaidSpin()
    {
        int slot = DrawFreeWheelPrize();
        DateTime now = Engine.Services.WallClock.Now;
        int spins = StoredNumbers.Add(Menu.Achievements?.GetTotalFreeSpins() ?? Engine.Services.Preferences.GetInt(SettingStrings.TotalFreeSpins), 1);
        using (PreferenceBatch batch = Engine.Services.Preferences.BeginBatch())
        {
            batch.SetString(PreferenceKeys.FreeItemDate, WriteFreeItemDate(now));
            batch.SetInt(SettingStrings.TotalFreeSpins, spins);
            if (slot == 0)
            {
                batch.SetInt(SettingStrings.Coins, StoredNumbers.Add(Engine.Services.Preferences.GetInt(SettingStrings.Coins), FreeWheelCoins));
            }
            else
            {
                string key = _freeWheelKeys[slot - 1];
                batch.SetInt(key, StoredNumbers.Add(Engine.Services.Preferences.GetInt(key), 1));
            }
            if (!batch.Commit())
            {
                Log.Error("The free spin's prize could not be stored; the spin was not used.");
                ShowFreeItemFailed(FreeItemNotStoredText);
                return;
            }
        }
        if (Menu.Achievements is not null)
        {
            Menu.Achievements.TotalFreeSpins = spins;
            Menu.Achievements.UpdateAchievements();
        }

        Prize = slot;
        SpinSteps = 0;
        SpinDelay = FreeWheelFirstDelay;
        AnimationIndex = 0;
        SetFreeItemButton(false);
        ShowCooldown(FreeItemCooldownTime);
        if (Menu.Sounds.Effects is { } effects)
        {
            effects.Clip = SpinClip;
        }
        SetFreeItemPanelChild(FreeItemConfirmationName, false);
        YesButton?.GameObject.SetActive(false);
        NoButton?.GameObject.SetActive(false);
        SetFreeItemPanelChild(FreeItemImageName, true);
        SetFreeItemPanelChild(FreeItemSpinTextName, true);
        FreeVideoAnimation();
        Log.Info("video watched");
    }

    /// <summary>
    /// The prize slot: 0 (the coins) with <see cref="FreeWheelCoinChance"/>, else one of the n unlocked items,
    /// each as likely as the others.
    /// </summary>
    public int DrawFreeWheelPrize()
    {
        if (ItemCount <= 0 || Random.Value < FreeWheelCoinChance)
        {
            return 0;
        }
        return Random.Range(1, ItemCount + 1);
    }

    /// <summary>One step of the spin: a new picture, then the next step a little later, until the prize shows.</summary>
    public void FreeVideoAnimation()
    {
        if (Prize < 0)
        {
            return;
        }
        if (Menu.Sounds.Effects is { } effects && !Menu.Sounds.EffectsMuted)
        {
            effects.Play();
        }
        Sprite?[] items = Menu.Setup?.InventoryItemSprites ?? [];
        if (AnimationImage is not null)
        {
            // Before any item is unlocked only the coins can come up, so the coins spin.
            int picture = ItemCount > 0 ? AnimationIndex : items.Length - 1;
            AnimationImage.Sprite = picture >= 0 && picture < items.Length ? items[picture] : null;
        }
        if (SpinDelay < FreeWheelLastDelay)
        {
            // One picture cannot change into another, so with fewer than two items the picture just stays.
            if (ItemCount >= 2)
            {
                int next;
                do
                {
                    next = Random.Range(0, ItemCount);
                }
                while (next == AnimationIndex);
                AnimationIndex = next;
            }
            SpinDelay += SpinDelay * FreeWheelSlowdown;
            SpinSteps++;
            Invoke(FreeVideoAnimation, SpinDelay);
            return;
        }
        ShowFreeWheelPrize(Prize, items);
    }

    private void ShowFreeWheelPrize(int slot, Sprite?[] items)
    {
        Log.Info("Free wheel prize slot " + slot.ToString(CultureInfo.InvariantCulture));
        Prize = -1;
        int picture = slot >= 1 ? _freeWheel[slot] : items.Length - 1;
        if (AnimationImage is not null)
        {
            AnimationImage.Sprite = picture >= 0 && picture < items.Length ? items[picture] : null;
        }
        Menu.RefreshCoins();
        Menu.UpdateInventoryButtons(UpdateInventoryMode.SettingValues);
        if (slot >= 1)
        {
            Menu.Sounds.Play(ItemAcquiredClip);
        }
        else
        {
            Menu.Sounds.Play(PurchaseClip);
        }
        SetFreeItemPanelChild(FreeItemSpinTextName, false);
        SetFreeItemPanelChild(FreeItemCoinsTextName, slot == 0);
        CollectButton?.GameObject.SetActive(true);
        int item = slot >= 1 ? _freeWheel[slot] + 1 : 0;
        if (FindFreeItemPanelChild(FreeItemCongratsName) is { } congrats)
        {
            congrats.SetActive(true);
            SetText(congrats.GetComponent<Text>(), FreeWheelMessages[item]);
        }
        SetFreeItemButton(false);
    }

    /// <summary>Returns the pop-up to its question and hides it.</summary>
    public void ResetFreeVideoButton()
    {
        if (Prize >= 0)
        {
            // The prize is already stored; closing mid-spin only skips the show.
            CancelInvoke(nameof(FreeVideoAnimation));
            Prize = -1;
            Menu.RefreshCoins();
            Menu.UpdateInventoryButtons(UpdateInventoryMode.SettingValues);
        }
        SpinDelay = FreeWheelFirstDelay;
        AnimationIndex = 0;
        Root?.SetActive(false);
        SetFreeItemPanelChild(FreeItemConfirmationName, true);
        YesButton?.GameObject.SetActive(true);
        NoButton?.GameObject.SetActive(true);
        CollectButton?.GameObject.SetActive(false);
        SetFreeItemPanelChild(FreeItemImageName, false);
        SetFreeItemPanelChild(FreeItemCongratsName, false);
        SetFreeItemPanelChild(FreeItemCoinsTextName, false);
        SetFreeItemPanelChild(FreeItemSpinTextName, false);
    }

    private void ShowFreeItemFailed(string message)
    {
        ResetFreeVideoButton();
        SetText(FailedText, message);
        FailedPopup?.Open();
    }

    private void ShowCooldown(double minutes)
    {
        if (CooldownText is null)
        {
            return;
        }
        CooldownText.GameObject.SetActive(true);
        CooldownText.Content = "Spin again in " + minutes.ToString(CultureInfo.InvariantCulture) + (minutes == 1 ? " minute" : " minutes");
    }

    private void SetFreeItemButton(bool interactable)
    {
        if (FreeItemButton is not null)
        {
            FreeItemButton.Interactable = interactable;
            FreeItemButton.GetComponent<DisabledButtonLook>()?.Refresh();
        }
        if (FreeItemIcon is not null)
        {
            FreeItemIcon.Color = interactable ? Color.White : DisabledIconTint;
        }
    }

    private GameObject? FindFreeItemPanelChild(string childName) => Root?.Find("Panel/" + childName);

    private void SetFreeItemPanelChild(string childName, bool active) => FindFreeItemPanelChild(childName)?.SetActive(active);

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Content = value;
        }
    }
}
