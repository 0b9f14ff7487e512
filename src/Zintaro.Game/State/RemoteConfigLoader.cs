using Zintaro.Engine.Core;
using Zintaro.Engine.Services;
using Zintaro.Game.Screens.Dashboard;

namespace Zintaro.Game.State;

/// <summary>
/// Fetches the operators' values for the tunables once per launch and copies them into
/// <see cref="GS"/>, then tells the menu that the configuration has settled
/// (<see cref="DashBoardHandle.HasKeycheck"/>), which is when a new player's coins are created.
/// The service's tasks end on threads of their own; their outcome is taken up in this object's
/// frame step, so every reader of <see cref="GS"/> on the main thread sees all of the values or
/// none. One instance lives for the process. It also writes the shops' prices and ball pictures.
/// </summary>
public sealed partial class RemoteConfigLoader : Behaviour
{
    public static RemoteConfigLoader? Inst;

    public RemoteConfigDependencyStatus dependencyStatus = RemoteConfigDependencyStatus.UnavailableOther;

    /// <summary>The ball shop's item holders in list order; item i shows ball i. Set by each menu scene.</summary>
    public List<GameObject> AllBalls = [];

    /// <summary>The background shop's item holders in list order. Set by each menu scene.</summary>
    public List<GameObject> AllBg = [];

    private IRemoteConfigService? _service;
    private Task<RemoteConfigDependencyStatus>? _dependencyCheck;
    private Task? _fetch;

    /// <summary>Forgets the instance, as a new start of the application finds it.</summary>
    internal static void ResetForNewProcess() => Inst = null;

    protected override void Awake()
    {
        Inst = this;
        Runtime.DontDestroyOnLoad(GameObject);
        _service = Runtime.Services.TryGet<IRemoteConfigService>();
    }

    protected override void Start()
    {
        if (_service is null)
        {
            DependenciesChecked(RemoteConfigDependencyStatus.UnavailableMissing);
            return;
        }

        _dependencyCheck = _service.CheckDependenciesAsync();
    }

    protected override void Update()
    {
        if (_dependencyCheck is { IsCompleted: true } check)
        {
            _dependencyCheck = null;
            DependenciesChecked(check.IsCompletedSuccessfully ? check.Result : RemoteConfigDependencyStatus.UnavailableOther);
        }

        // A replay plays on the shared values of its run: fresh ones are taken up once it has ended.
        if (_fetch is { IsCompleted: true } fetch && !Runtime.Replayer.IsPlaying)
        {
            _fetch = null;
            FetchComplete(fetch);
        }
    }

    public void InitializeRemoteConfig() => FetchDataAsync();

    /// <summary>Asks for fresh values, never cached ones; <see cref="FetchComplete"/> takes up the outcome.</summary>
    public void FetchDataAsync()
    {
        if (_service is null || _fetch is not null)
        {
            return;
        }

        Runtime.Log.Info("Remote configuration: fetching");
        _fetch = _service.FetchAsync(TimeSpan.Zero);
    }

    /// <summary>The same as <see cref="FetchDataAsync"/>, for a button.</summary>
    public void FetchRemoteConfig() => FetchDataAsync();

    /// <summary>
    /// Evaluates an ended fetch. Values that arrived are activated and copied. A fetch that ended
    /// without values, by a fault or a failure the server reported (an error, or a request to come
    /// back later), settles the configuration on the built-in values, so the menu creates a new
    /// player's coins and stops waiting for it before a run.
    /// </summary>
    public void FetchComplete(Task fetchTask)
    {
        ArgumentNullException.ThrowIfNull(fetchTask);
        if (fetchTask.IsCanceled)
        {
            Runtime.Log.Info("Remote configuration: the fetch was cancelled");
        }
        else if (fetchTask.IsFaulted)
        {
            Runtime.Log.Info($"Remote configuration: the fetch faulted ({fetchTask.Exception?.GetBaseException().Message}); built-in values");
            DashBoardHandle.HasKeycheck = true;
            return;
        }

        var info = _service!.Info;
        switch (info.Status)
        {
            case RemoteConfigFetchStatus.Success:
                _service.Activate();
                Runtime.Log.Info($"Remote configuration: fetched at {info.FetchTime:O}");
                ShowData();
                break;
            case RemoteConfigFetchStatus.Failure when info.FailureReason == RemoteConfigFailureReason.Throttled:
                Runtime.Log.Info(info.ThrottledEndTime == DateTime.MinValue
                    ? "Remote configuration: throttled, no time given to come back; built-in values"
                    : $"Remote configuration: throttled until {info.ThrottledEndTime:O}; built-in values");
                DashBoardHandle.HasKeycheck = true;
                break;
            case RemoteConfigFetchStatus.Failure:
                Runtime.Log.Info($"Remote configuration: the fetch failed ({info.FailureReason}); built-in values");
                DashBoardHandle.HasKeycheck = true;
                break;
            default:
                Runtime.Log.Info("Remote configuration: the fetch is still pending");
                break;
        }
    }

    // A launch with no usable source settles on the built-in values at once, as a failed fetch
    // does: otherwise a new player would never be given coins while the network is up.
    private void DependenciesChecked(RemoteConfigDependencyStatus status)
    {
        dependencyStatus = status;
        if (status == RemoteConfigDependencyStatus.Available)
        {
            InitializeRemoteConfig();
            return;
        }

        Runtime.Log.Info($"Remote configuration: unavailable ({status}); built-in values");
        DashBoardHandle.HasKeycheck = true;
    }
}
