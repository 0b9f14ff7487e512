using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Game.Services;
using Zintaro.Game.State;

namespace Zintaro.Game.Screens;

/// <summary>
/// The background shop. At creation it fills the prices (online only) and starts a timer that
/// hides the loading overlay every 4 s after a first 2 s; opening it hides the overlay at once.
/// </summary>
public sealed class BackgroundScreen : ShopScreen
{
    public const float FirstPreloaderHideSeconds = 2f;

    public const float PreloaderHideEverySeconds = 4f;

    public static BackgroundScreen? Inst;

    protected internal override IReadOnlyList<GameObject> Items => RemoteConfigLoader.Inst?.AllBg ?? [];

    protected internal override IntKey ChoiceKey => StoredKeys.CurrentNo;

    protected internal override int PopupItem
    {
        get => GS.IthemNoforBg;
        set => GS.IthemNoforBg = value;
    }

    protected internal override bool VideoPurchase
    {
        get => GS.BuyBgUsingAd;
        set => GS.BuyBgUsingAd = value;
    }

    protected override Vector2 FittedCellInset => new(385f, 265f);

    protected override ShopItem? LastItem => Backgrounds.Inst;

    /// <summary>Forgets the instance, as a new start of the application finds it.</summary>
    internal static void ResetForNewProcess() => Inst = null;

    protected internal override IntKey RecordKey(int item) => StoredKeys.BackgroundPurchase(item);

    protected internal override void LogPurchase(AnalyticsEvents events) => events.BackgroundPurchasedEvent();

    protected override void Awake()
    {
        Inst = this;
        base.Awake();
        if (Runtime.Application.IsOnline)
        {
            try
            {
                RemoteConfigLoader.Inst?.SetBgPrice();
            }
            catch (Exception exception)
            {
                Runtime.Log.Info($"BackgroundScreen: the prices could not be set ({exception.Message})");
            }
        }

        InvokeRepeating(HidePreloader, FirstPreloaderHideSeconds, PreloaderHideEverySeconds);
    }

    protected override void Start()
    {
        ShowBalance();
        HidePreloader();
    }
}
