using System.Collections;
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Navigation;
using Zintaro.Engine.Physics;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Play;
using Zintaro.Game.State;

namespace Zintaro.Game.Ball;

/// <summary>
/// The ball's visible body: scores the distance rolled, spins the ball while it rolls, and reacts to
/// obstacles (the run ends and is settled) and to "2X" pickups (double speed and a shield for a while).
/// </summary>
public sealed partial class movePlayer : Behaviour
{
    /// <summary>Game seconds between distance ticks.</summary>
    public const float TickSeconds = 0.1f;

    /// <summary>Degrees the ball turns about its own z axis each frame it rolls.</summary>
    public const float SpinDegreesPerFrame = 14f;

    /// <summary>Real seconds from a hit to the continue offer or the game-over screen.</summary>
    public const float GameOverPauseSeconds = 1.5f;

    /// <summary>Real seconds the speed-up trail stays after a speed-up marker.</summary>
    public const float SpeedTrailSeconds = 5f;

    public static movePlayer? Inst;

    public bool isGameOver;

    public bool notMouseDown;

    public bool isStop = true;

    public NavMeshAgent? _ajent;

    public int Score;

    public Collider? PlayerCollider;

    public Rigidbody? rigidbody;

    public GameObject? T1;

    public GameObject? T2;

    public GameObject? T3;

    public Text? FreeCoinGivenText;

    public Vector3 LastPosition;

    public ParticleEffect? SpeedUp;

    public GameObject? SpeedAnim;

    public GameObject? _2XPowerCollectAnim;

    public Vector3 CurrentPosition;

    public GameObject? SpeedUptrail;

    public float Speed;

    public float Acc;

    public int ContinueGameCounter;

    public int FreeCoin;

    /// <summary>Forgets the instance, as a new start of the application finds it.</summary>
    internal static void ResetForNewProcess() => Inst = null;

    /// <summary>True while any tutorial hint is up; scoring pauses then.</summary>
    public bool IsHintShown => T1.IsShown() || T2.IsShown() || T3.IsShown();

    /// <summary>
    /// The run has ended (a hit, a fragile road) and no continue has cleared the way back yet: from
    /// the end through its continue offer or the game-over screen.
    /// </summary>
    public bool IsRunOver => isGameOver && notMouseDown;

    protected override void Awake()
    {
        Inst = this;
        PlayerCollider = GetComponent<Collider>();
        rigidbody = GetComponent<Rigidbody>();
        Runtime.Store.Set(StoredKeys.Dis, 0);
    }

    protected override void Start()
    {
        if (!Runtime.Store.Has(StoredKeys.HighScore))
        {
            Runtime.Store.Set(StoredKeys.HighScore, 0);
        }

        _ajent = Transform.Parent?.GameObject.GetComponent<NavMeshAgent>();
        CurrentPosition = Transform.Position;
        SpeedAnim.Hide();
        SpeedUp?.Stop();
        SpeedUptrail.Hide();
        InvokeancalFun();
    }

    /// <summary>One distance tick: the distance since the last tick, rounded on its own, is added to the run.</summary>
    public void CalulateDis()
    {
        if (IsHintShown)
        {
            return;
        }

        LastPosition = CurrentPosition;
        CurrentPosition = Transform.Position;
        var step = RoundedTick(Vector3.Distance(LastPosition, CurrentPosition));
        var store = Runtime.Store;
        store.Set(StoredKeys.Dis, store.Get(StoredKeys.Dis) + step);
        Score = store.Get(StoredKeys.Dis);
    }

    /// <summary>A tick's distance as whole units: to the nearest, a fraction of exactly one half going up.</summary>
    public static int RoundedTick(float distance) =>
        (int)MathF.Round(distance, MidpointRounding.AwayFromZero);

    /// <summary>
    /// The run ends where the ball is (an obstacle hit, a fragile road giving way): the ball stands
    /// from this moment, and lifting the finger no longer sets it rolling until a continue clears
    /// <see cref="notMouseDown"/>.
    /// </summary>
    public void HoldForRunEnd()
    {
        isGameOver = true;
        isStop = true;
        notMouseDown = true;
        if (PlayerMove.Inst?._Agent is { } agent)
        {
            agent.Enabled = false;
        }
    }

    /// <summary>Stops the distance ticks.</summary>
    public void CancleCal() => CancelInvoke(nameof(CalulateDis));

    /// <summary>Starts the distance ticks: the first at once, then every tick of game time.</summary>
    public void InvokeancalFun() => InvokeRepeating(CalulateDis, 0f, TickSeconds);

    protected override void LateUpdate()
    {
        var game = GameManager.Inst;
        if (isGameOver || isStop || game is null || game.StartGame || game.IsCountdownDigitShown || game.ExitPopup.IsShown())
        {
            return;
        }

        Transform.Rotate(new Vector3(0f, 0f, SpinDegreesPerFrame));
    }

    /// <summary>Hides the speed-up trail: the end of a marker's sequence, <see cref="SpeedTrailSeconds"/> of real time after its pass.</summary>
    public void StopTrail() => SpeedUptrail.Hide();

    /// <summary>The tutorial's start: one frame later the first hint is shown.</summary>
    public IEnumerator ShowTutorial()
    {
        yield return null;
        GameManager.Inst?.PlayTutorial();
    }
}
