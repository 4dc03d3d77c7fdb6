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
    public const int FREE_WHEEL_COINS = 500;

    /// <summary>Chance of the coin prize; the rest is shared evenly by the unlocked items.</summary>
    public const float FREE_WHEEL_COIN_CHANCE = 0.3f;

    /// <summary>The first delay of the spin, in seconds.</summary>
    public const float FREE_WHEEL_FIRST_DELAY = 0.01f;

    /// <summary>The spin ends once its delay has grown to this many seconds.</summary>
    public const float FREE_WHEEL_LAST_DELAY = 0.6f;

    /// <summary>How much longer each delay of the spin is than the one before.</summary>
    public const float FREE_WHEEL_SLOWDOWN = 0.125f;

    /// <summary>Real seconds between two refreshes of the free-item button.</summary>
    public const float FREE_ITEM_REFRESH_SECONDS = 60f;

    /// <summary>How "freeItemDate" is written: ISO 8601 local date and time, in the invariant culture.</summary>
    public const string FREE_ITEM_DATE_FORMAT = "yyyy-MM-dd'T'HH:mm:ss.fffffff";

    public const string FREE_ITEM_POPUP_NAME = "Free_Item_Pop_Up";
    public const string FREE_ITEM_FAILED_POPUP_NAME = "Free_Item_Failed_Pop_Up";
    public const string FREE_ITEM_COOLDOWN_TEXT_NAME = "Free_Item_Cooldown_Text";
    public const string FREE_ITEM_CONFIRMATION_NAME = "Text_Confirmation";
    public const string FREE_ITEM_IMAGE_NAME = "Item_Image";
    public const string FREE_ITEM_CONGRATS_NAME = "Text_Congrats";
    public const string FREE_ITEM_COINS_TEXT_NAME = "Prize_Coins_Text";
    public const string FREE_ITEM_SPIN_TEXT_NAME = "Spin_Text";
    public const string FREE_ITEM_FAILED_TEXT_NAME = "Free_Item_Failed_Text";

    /// <summary>What the failed pop-up says when no video could be shown.</summary>
    public const string FREE_ITEM_NO_VIDEO_TEXT = "No video is available right now. Please try again later.";

    /// <summary>What the failed pop-up says when the prize could not be stored.</summary>
    public const string FREE_ITEM_NOT_STORED_TEXT = "Your prize could not be saved, so the spin was not used. Please try again.";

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

    private readonly string[] _itemKeys = Enum.GetNames<Consumables>();

    /// <summary>Prize slots: slot 0 the coins (<see cref="Consumables.gold"/>), slots 1 to n the unlocked items in unlock order.</summary>
    private readonly int[] _freeWheel = new int[(int)Consumables.consumablesCount + 1];

    /// <summary>Entry k − 1 is the preference key of slot k.</summary>
    private readonly string[] _freeWheelKeys = new string[(int)Consumables.consumablesCount];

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
    public int FreeItemCooldownTime => Settings.freeItemCooldownTime;

    /// <summary>The picture the spin shows.</summary>
    public Image? AnimationImage { get; internal set; }

    /// <summary>n, the number of unlocked items on the wheel.</summary>
    public int ItemCount { get; private set; }

    /// <summary>Delay before the next step of the spin, in seconds.</summary>
    public float SpinDelay { get; private set; } = FREE_WHEEL_FIRST_DELAY;

    /// <summary>Timed spin steps run so far for the prize under way.</summary>
    public int SpinSteps { get; private set; }

    /// <summary>The item picture the spin shows now (0 to n − 1).</summary>
    public int AnimationIndex { get; private set; }

    /// <summary>The prize slot of the spin under way, drawn and stored when its video finished; −1 when none.</summary>
    public int Prize { get; private set; } = -1;

    public override void OnMenuStart()
    {
        _freeItemRefreshWait ??= new WaitForSecondsRealtime(FREE_ITEM_REFRESH_SECONDS);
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
        _freeWheel[0] = (int)Consumables.gold;
        for (int i = 0; i < (int)Consumables.consumablesCount; i++)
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
        int level = Globals.CONSUMABLE_UNLOCKED_LEVELS[2];
        int stored = engine.Services.Preferences.GetInt(SettingStrings.unlockedLevel, PreferenceKeys.UNLOCKED_LEVEL_DEFAULT);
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
            CooldownText?.gameObject.SetActive(false);
            SetFreeItemButton(true);
        }
    }

    /// <summary>
    /// Whole minutes since the last paid spin, rounded up (0.2 minutes count as 1). A date that cannot be read
    /// counts as long ago, so a damaged value can never lock the wheel for good.
    /// </summary>
    public double CheckFreeItemCooldown()
    {
        string text = engine.Services.Preferences.GetString(PreferenceKeys.freeItemDate, PreferenceKeys.FREE_ITEM_DATE_DEFAULT);
        if (!TryReadFreeItemDate(text, out DateTime last))
        {
            Log.Warning("The date of the last free spin cannot be read; the wheel counts as ready.");
            return double.MaxValue;
        }
        return Math.Ceiling((engine.Services.WallClock.Now - last).TotalMinutes);
    }

    /// <summary>Reads a stored "freeItemDate": the ISO 8601 text the wheel writes, or the store's default text.</summary>
    public static bool TryReadFreeItemDate(string text, out DateTime date)
    {
        if (DateTime.TryParseExact(text, FREE_ITEM_DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out date))
        {
            return true;
        }
        if (text == PreferenceKeys.FREE_ITEM_DATE_DEFAULT)
        {
            date = new DateTime(2000, 12, 25, 0, 0, 0, DateTimeKind.Local);
            return true;
        }
        date = default;
        return false;
    }

    /// <summary>"freeItemDate" as the wheel writes it.</summary>
    public static string WriteFreeItemDate(DateTime date) => date.ToString(FREE_ITEM_DATE_FORMAT, CultureInfo.InvariantCulture);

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
        IRewardedVideoService videos = engine.Services.RewardedVideo;
        if (!videos.IsReady(Globals.rewardedVideoPlacementID))
        {
            ShowFreeItemFailed(FREE_ITEM_NO_VIDEO_TEXT);
            return;
        }
        _awaitingFreeVideo = true;
        videos.Show(Globals.rewardedVideoPlacementID, HandleFreeItemButton);
    }

    private bool FreeWheelReady() =>
        Globals.IsUnlocked(Globals.CONSUMABLE_UNLOCKED_LEVELS[2], engine.Services.Preferences.GetInt(SettingStrings.unlockedLevel, PreferenceKeys.UNLOCKED_LEVEL_DEFAULT))
        && CheckFreeItemCooldown() >= FreeItemCooldownTime;

    /// <summary>The video's result. One that arrives after the menu has gone, or that nobody asked for, is ignored.</summary>
    public void HandleFreeItemButton(RewardedVideoResult result)
    {
        if (gameObject.isDestroyed || !_awaitingFreeVideo)
        {
            return;
        }
        _awaitingFreeVideo = false;
        switch (result)
        {
            case RewardedVideoResult.Failed:
                Log.Error("Video failed to show.");
                ShowFreeItemFailed(FREE_ITEM_NO_VIDEO_TEXT);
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
        DateTime now = engine.Services.WallClock.Now;
        int spins = StoredNumbers.Add(Menu.Achievements?.GetTotalFreeSpins() ?? engine.Services.Preferences.GetInt(SettingStrings.totalFreeSpins), 1);
        using (PreferenceBatch batch = engine.Services.Preferences.BeginBatch())
        {
            batch.SetString(PreferenceKeys.freeItemDate, WriteFreeItemDate(now));
            batch.SetInt(SettingStrings.totalFreeSpins, spins);
            if (slot == 0)
            {
                batch.SetInt(SettingStrings.coins, StoredNumbers.Add(engine.Services.Preferences.GetInt(SettingStrings.coins), FREE_WHEEL_COINS));
            }
            else
            {
                string key = _freeWheelKeys[slot - 1];
                batch.SetInt(key, StoredNumbers.Add(engine.Services.Preferences.GetInt(key), 1));
            }
            if (!batch.Commit())
            {
                Log.Error("The free spin's prize could not be stored; the spin was not used.");
                ShowFreeItemFailed(FREE_ITEM_NOT_STORED_TEXT);
                return;
            }
        }
        if (Menu.Achievements is not null)
        {
            Menu.Achievements.totalFreeSpins = spins;
            Menu.Achievements.UpdateAchievements();
        }

        Prize = slot;
        SpinSteps = 0;
        SpinDelay = FREE_WHEEL_FIRST_DELAY;
        AnimationIndex = 0;
        SetFreeItemButton(false);
        ShowCooldown(FreeItemCooldownTime);
        if (Menu.Sounds.Effects is { } effects)
        {
            effects.clip = SpinClip;
        }
        SetFreeItemPanelChild(FREE_ITEM_CONFIRMATION_NAME, false);
        YesButton?.gameObject.SetActive(false);
        NoButton?.gameObject.SetActive(false);
        SetFreeItemPanelChild(FREE_ITEM_IMAGE_NAME, true);
        SetFreeItemPanelChild(FREE_ITEM_SPIN_TEXT_NAME, true);
        FreeVideoAnimation();
        Log.Info("video watched");
    }

    /// <summary>
    /// The prize slot: 0 (the coins) with <see cref="FREE_WHEEL_COIN_CHANCE"/>, else one of the n unlocked items,
    /// each as likely as the others.
    /// </summary>
    public int DrawFreeWheelPrize()
    {
        if (ItemCount <= 0 || Random.value < FREE_WHEEL_COIN_CHANCE)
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
        Sprite?[] items = Menu.Setup?.inventoryItemSprites ?? [];
        if (AnimationImage is not null)
        {
            // Before any item is unlocked only the coins can come up, so the coins spin.
            int picture = ItemCount > 0 ? AnimationIndex : items.Length - 1;
            AnimationImage.sprite = picture >= 0 && picture < items.Length ? items[picture] : null;
        }
        if (SpinDelay < FREE_WHEEL_LAST_DELAY)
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
            SpinDelay += SpinDelay * FREE_WHEEL_SLOWDOWN;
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
            AnimationImage.sprite = picture >= 0 && picture < items.Length ? items[picture] : null;
        }
        Menu.RefreshCoins();
        Menu.UpdateInventoryButtons(UpdateInventoryMode.settingValues);
        if (slot >= 1)
        {
            Menu.Sounds.Play(ItemAcquiredClip);
        }
        else
        {
            Menu.Sounds.Play(PurchaseClip);
        }
        SetFreeItemPanelChild(FREE_ITEM_SPIN_TEXT_NAME, false);
        SetFreeItemPanelChild(FREE_ITEM_COINS_TEXT_NAME, slot == 0);
        CollectButton?.gameObject.SetActive(true);
        int item = slot >= 1 ? _freeWheel[slot] + 1 : 0;
        if (FindFreeItemPanelChild(FREE_ITEM_CONGRATS_NAME) is { } congrats)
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
            Menu.UpdateInventoryButtons(UpdateInventoryMode.settingValues);
        }
        SpinDelay = FREE_WHEEL_FIRST_DELAY;
        AnimationIndex = 0;
        Root?.SetActive(false);
        SetFreeItemPanelChild(FREE_ITEM_CONFIRMATION_NAME, true);
        YesButton?.gameObject.SetActive(true);
        NoButton?.gameObject.SetActive(true);
        CollectButton?.gameObject.SetActive(false);
        SetFreeItemPanelChild(FREE_ITEM_IMAGE_NAME, false);
        SetFreeItemPanelChild(FREE_ITEM_CONGRATS_NAME, false);
        SetFreeItemPanelChild(FREE_ITEM_COINS_TEXT_NAME, false);
        SetFreeItemPanelChild(FREE_ITEM_SPIN_TEXT_NAME, false);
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
        CooldownText.gameObject.SetActive(true);
        CooldownText.text = "Spin again in " + minutes.ToString(CultureInfo.InvariantCulture) + (minutes == 1 ? " minute" : " minutes");
    }

    private void SetFreeItemButton(bool interactable)
    {
        if (FreeItemButton is not null)
        {
            FreeItemButton.interactable = interactable;
            FreeItemButton.GetComponent<DisabledButtonLook>()?.Refresh();
        }
        if (FreeItemIcon is not null)
        {
            FreeItemIcon.color = interactable ? Color.white : DisabledIconTint;
        }
    }

    private GameObject? FindFreeItemPanelChild(string childName) => Root?.Find("Panel/" + childName);

    private void SetFreeItemPanelChild(string childName, bool active) => FindFreeItemPanelChild(childName)?.SetActive(active);

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }
}
