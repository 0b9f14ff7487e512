using System.Collections;
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Timing;
using Zintaro.Game.Screens.Dashboard;
using Zintaro.Game.Services;
using Zintaro.Game.State;

namespace Zintaro.Game.Screens;

/// <summary>
/// The ball-skin shop. At creation it gives the items their pictures and prices; the loading
/// overlay is hidden at creation, in every frame's update pass and again after all updates, and
/// once more 2 s of real time after it opened. The screen hides it once per pass for all its
/// balls: hiding it again for each of the 41 would change nothing.
/// </summary>
public sealed class BallsScreen : ShopScreen
{
    /// <summary>Real seconds after the first opening at which the loading overlay is hidden.</summary>
    public const float LoaderSeconds = 2f;

    public static BallsScreen? Inst;

    protected internal override IReadOnlyList<GameObject> Items => RemoteConfigLoader.Inst?.AllBalls ?? [];

    protected internal override IntKey ChoiceKey => StoredKeys.CurrentNoBall;

    protected internal override int PopupItem
    {
        get => GS.IthemNoforBuy;
        set => GS.IthemNoforBuy = value;
    }

    protected internal override bool VideoPurchase
    {
        get => GS.BuyBallUsingAd;
        set => GS.BuyBallUsingAd = value;
    }

    protected override Vector2 FittedCellInset => new(335f, 200f);

    protected override ShopItem? LastItem => Balls.Inst;

    /// <summary>Forgets the instance, as a new start of the application finds it.</summary>
    internal static void ResetForNewProcess() => Inst = null;

    protected internal override IntKey RecordKey(int item) => StoredKeys.BallPurchase(item);

    protected internal override void LogPurchase(AnalyticsEvents events) => events.BallPurchasedEvent();

    protected override void Awake()
    {
        Inst = this;
        base.Awake();
        RemoteConfigLoader.Inst?.AssignBallImage();
        RemoteConfigLoader.Inst?.SetBallPrice();
        DashBoardHandle.Inst?.HidePreloader();
    }

    protected override void Start() => StartCoroutine(DesableLoader());

    protected override void Update() => DashBoardHandle.Inst?.HidePreloader();

    protected override void LateUpdate() => DashBoardHandle.Inst?.HidePreloader();

    /// <summary>2 s of real time, then the loading overlay goes.</summary>
    public IEnumerator DesableLoader()
    {
        yield return new WaitForSecondsRealtime(LoaderSeconds);
        DashBoardHandle.Inst?.HidePreloader();
    }
}
