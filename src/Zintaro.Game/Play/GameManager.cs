using Zintaro.Engine.Core;
using Zintaro.Engine.Physics;
using Zintaro.Engine.Pooling;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Ball;
using Zintaro.Game.State;

namespace Zintaro.Game.Play;

/// <summary>
/// The play scene's controller: restores the chosen background and ball, places the ball, runs the
/// countdown that opens every stretch of play, turns presses and releases into holding and rolling,
/// pauses and resumes, carries the scene's buttons and keeps the road bookkeeping.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    /// <summary>The normal start of the ball along x.</summary>
    public const float NormalStartX = 3f;

    /// <summary>The first run's start, back on the tutorial road.</summary>
    public const float TutorialStartX = 202.79f;

    public static GameManager? Inst;

    public int counter;

    public List<GameObject> RoadList = [];

    public bool StartGame;

    public bool canMove;

    public bool checkmousedown;

    public bool GamePuase;

    public bool first = true;

    public bool second = true;

    public GameObject? GOverPop;

    public Template? RoadPref;

    public GameObject? ScoreBg;

    public Template[] AllObstacles = [];

    public GameObject[] PointsList = [];

    public Template[] CurveRoadList = [];

    /// <summary>Where road pieces and obstacles come from: stocked templates are reused, others built fresh.</summary>
    public TemplateStock? Stock;

    public Text? ScoreText;

    public GameObject? GameOverScreen;

    public GameObject? SettingScreen;

    public GameObject? Player;

    public GameObject? No3;

    public GameObject? No2;

    public GameObject? No1;

    public MeshRenderer? Playermesh;

    public GameObject? DummyBall;

    public GameObject? DummyRoad;

    public GameObject? Ball;

    public Collider? MainPlayer;

    public GameObject? MsgPopup;

    public Text? MsgText;

    public GameObject? ExitPopup;

    public Sprite[] BackGroundList = [];

    public Texture2D[] BallTexture = [];

    public Image? MainBackImage;

    public GameObject? Ring;

    public GameObject? FirstTimeObj;

    public GameObject? SecondTimeObj;

    public GameObject? HighScoreScreen;

    public GameObject? Highscoretext;

    public GameObject? VideoNotLoadedPopup;

    /// <summary>The coin continue button; its child 0 is the price label.</summary>
    public Button? CoinBtn;

    /// <summary>The coin continue button's picture while the balance covers the price.</summary>
    public Sprite? Enable;

    /// <summary>Its picture while the balance is short of the price.</summary>
    public Sprite? Disable;

    /// <summary>True while one of the countdown digits is up.</summary>
    public bool IsCountdownDigitShown => No3.IsShown() || No2.IsShown() || No1.IsShown();

    /// <summary>
    /// True while play is held for the player's sake: paused, the window without focus, or a
    /// countdown up before play goes on. A stay on a fragile road does not count then.
    /// </summary>
    public bool IsPlaySuspended => GamePuase || IsCountdownDigitShown || !Runtime.Application.IsFocused;

    /// <summary>Forgets the instance, as a new start of the application finds it.</summary>
    internal static void ResetForNewProcess() => Inst = null;

    protected override void Awake()
    {
        Inst = this;
        RestoreBackground();
        RestoreBallSkin();
        var tutorialDone = Runtime.Store.Has(StoredKeys.ShowTutorial);
        DummyRoad.SetShown(!tutorialDone);
        if (Player is not null)
        {
            var at = Player.Transform.Position;
            Player.Transform.Position = at with { X = tutorialDone ? NormalStartX : TutorialStartX };
        }

        StartGame = true;
        PlaySounds.StartMusic();
        if (Runtime.Find(PlaySceneObjects.Target) is { } target)
        {
            PlayerMove.Inst?.targetList.Add(target);
        }

        PlayerMove.Inst?.targetList.EnsureCapacity(PreparedTargets + 1);

        Runtime.Store.Set(StoredKeys.FirstRoad, StoredValues.NotFirstRoad);
        if (Runtime.Find(PlaySceneObjects.Road1) is { } road1)
        {
            RoadList.Add(road1);
        }

        StartCoroutine(CountDown());
    }

    protected override void OnEnable()
    {
        // A restart still waiting when this object was switched off went with its coroutines.
        _trailingBallRestarts.Clear();
        StartCoroutine(TrailingBallRestarts());
    }

    protected override void Start()
    {
        if (dummyBallmove.Inst?._Agent is { } trailing && PlayerMove.Inst?._Agent is { } agent)
        {
            trailing.Transform.Position = agent.Transform.Position;
        }

        if (ScoreText is not null)
        {
            ScoreText.Value = "0";
        }

        GenerateObstacles();
    }

    /// <summary>
    /// The stock's pieces go with the scene. <see cref="Inst"/> still names this controller in the
    /// menu, until the next run's wakes, so the stock is let go here rather than kept for that long.
    /// </summary>
    protected override void OnDestroy() => Stock = null;

    protected override void Update()
    {
        var ball = movePlayer.Inst;
        if (ball is not null)
        {
            var released = BallPointer.Released(Runtime);
            if (BallPointer.Pressed(Runtime))
            {
                ball.isStop = true;
            }

            if (released)
            {
                ball.isStop = false;
            }

            if (checkmousedown && released && !KeepsBallStill(ball))
            {
                RestartBall();
            }
        }

        // The hints teach the finger itself: every press and release counts, taps on buttons too.
        var input = Runtime.Input;
        StepHints(input.GetMouseButtonDown(0), input.GetMouseButtonUp(0));
    }

    protected override void FixedUpdate()
    {
        if (ScoreText is not null && movePlayer.Inst is { } ball)
        {
            ScoreText.SetNumber(ball.Score);
        }

        if (GameOverScreen.IsShown())
        {
            ScoreBg.Hide();
            GOverPop.Hide();
        }
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            DisableBallAgent();
            StartGame = true;
            return;
        }

        var ball = movePlayer.Inst;
        if ((ball?.IsHintShown ?? false) || (ball?.isGameOver ?? false) || IsCountdownDigitShown)
        {
            return;
        }

        if (!GOverPop.IsShown() && !GameOverScreen.IsShown())
        {
            StartCoroutine(CountDown());
        }
    }

    /// <summary>A release restarts the ball only while no screen of the run's end nor the countdown's first digits is up.</summary>
    private bool KeepsBallStill(movePlayer ball) =>
        GameOverScreen.IsShown() || GOverPop.IsShown() || No3.IsShown() || No2.IsShown() || ball.notMouseDown;

    private void RestoreBackground()
    {
        var store = Runtime.Store;
        if (!store.Has(StoredKeys.CurrentNo) || MainBackImage is null)
        {
            return;
        }

        var index = store.Get(StoredKeys.CurrentNo);
        if (index >= 0 && index < BackGroundList.Length)
        {
            MainBackImage.Sprite = BackGroundList[index];
        }
    }

    private void RestoreBallSkin()
    {
        var store = Runtime.Store;
        if (!store.Has(StoredKeys.CurrentNoBall))
        {
            return;
        }

        var ballIndex = store.Get(StoredKeys.CurrentNoBall);
        if (Ball?.GetComponent<MeshRenderer>() is { } ballRenderer && ballIndex >= 0 && ballIndex < BallTexture.Length)
        {
            ballRenderer.Material.MainTexture = BallTexture[ballIndex];
        }

        if (!BallSkins.WearsRing(ballIndex))
        {
            Ring.Hide();
            return;
        }

        Ring.Show();
        if (Ring?.GetComponent<MeshRenderer>() is { } ringRenderer)
        {
            ringRenderer.Material.MainTexture = BallTexture[ballIndex];
        }
    }
}
