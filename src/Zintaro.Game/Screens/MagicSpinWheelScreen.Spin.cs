using System.Numerics;
using Zintaro.Engine.App;
using Zintaro.Game.Screens.Dashboard;
using Zintaro.Game.State;

namespace Zintaro.Game.Screens;

/// <summary>
/// The spin: five full turns plus a randomly chosen segment angle, clockwise, eased out over 4 s
/// from where the last spin came to rest. The resting rotation names the segment under the pointer.
/// </summary>
public sealed partial class MagicSpinWheelScreen
{
    /// <summary>Seconds a spin takes.</summary>
    public const float SpinSeconds = 4f;

    /// <summary>Five full turns.</summary>
    private const float FullTurns = 1800f;

    private bool _isStarted;

    private float[] _sectorsAngles = [];

    private float _finalAngle;

    /// <summary>The rotation the running spin began at: 0 before the first spin, then the last resting rotation.</summary>
    private float _startAngle;

    private float _currentLerpRotationTime;

    /// <summary>The segments' resting angles; the wheel comes to rest turned back by one of them.</summary>
    public static IReadOnlyList<float> SectorAngles { get; } = [30f, 80f, 140f, 210f, 280f, 335f];

    /// <summary>A spin is running.</summary>
    internal bool IsSpinning => _isStarted;

    /// <summary>
    /// The award index of a resting rotation (the negated segment angle, truncated to whole degrees),
    /// or -1 for any other rotation.
    /// </summary>
    public static int AwardIndexAt(int restingRotation) => restingRotation switch
    {
        -335 => 1,
        -280 => 2,
        -210 => 3,
        -140 => 4,
        -80 => 5,
        -30 => 0,
        _ => -1,
    };

    /// <summary>Starts a spin toward a randomly chosen segment; called once the spin's video was rewarded and closed.</summary>
    public void TurnWheel()
    {
        _currentLerpRotationTime = 0f;
        _sectorsAngles = [.. SectorAngles];
        var angle = _sectorsAngles[Runtime.Random.Range(0, _sectorsAngles.Length)];
        _isStarted = true;
        _finalAngle = -(angle + FullTurns);
        SetCloseInteractable(false);
    }

    /// <summary>Grants the award of the segment the wheel rests on.</summary>
    public void GiveAwardByAngle()
    {
        var index = AwardIndexAt((int)_startAngle);
        if (index >= 0 && TryReadAwards(out var awards))
        {
            RewardCoins(awards[index]);
        }
    }

    /// <summary>Adds the award to the balance and announces it.</summary>
    public void RewardCoins(int awardCoins)
    {
        CoinBalance.Credit(Runtime.Store, Runtime.Log, awardCoins);
        DashBoardHandle.Inst?.ShowCoins(DashBoardHandle.Inst.MainDashCoin);
        ShowMessage(MenuMessages.CoinsWon(awardCoins));
        SoundManager.Inst?.PlaySound(GameSound.WheelWin);
    }

    protected override void Update()
    {
        if (!_isStarted)
        {
            return;
        }

        _currentLerpRotationTime += Time.DeltaTime;
        if (_currentLerpRotationTime > SpinSeconds)
        {
            _currentLerpRotationTime = SpinSeconds;
            _isStarted = false;
            SetCloseInteractable(true);
            _startAngle = _finalAngle % 360f;
            GiveAwardByAngle();
        }

        var eased = Easing.Apply(Ease.SmootherStep, _currentLerpRotationTime / SpinSeconds);
        var rotation = _startAngle + ((_finalAngle - _startAngle) * eased);
        if (Circle is not null)
        {
            Circle.Transform.LocalEulerAngles = new Vector3(0f, 0f, rotation);
        }
    }

    private void SetCloseInteractable(bool interactable) => CloseBtn?.GetComponent<Engine.UI.Button>()?.Interactable = interactable;
}
