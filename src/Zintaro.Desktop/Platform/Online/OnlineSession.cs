using Zintaro.Engine.Core;
using Zintaro.Engine.Recording;
using Zintaro.Engine.Services;

namespace Zintaro.Desktop.Platform.Online;

/// <summary>
/// The player's session with the online leaderboard, on the main thread: the sign-in (the kept
/// token, or a new player made by the server at the first start, with its token kept in
/// <see cref="PlayerTokenFile"/>), and the run ids with their seeds, each fetched ahead when a
/// screen that can start a run shows, so pressing play never waits. Every call to the server runs
/// off the main thread and lands through the <see cref="MainThreadInbox"/>. Offline, or before an
/// id has arrived, a run is laid from the game's own numbers and has no run id: it stays on this
/// computer.
/// </summary>
/// <param name="waitForAnswers">
/// Finish each call before the frame that made it goes on (a scripted run), as the remote
/// configuration does, so a script meets the same sign-in and run id however fast the server is.
/// </param>
internal sealed class OnlineSession(GameServicesApi api, PlayerTokenFile tokenFile, MainThreadInbox inbox, Func<bool> isOnline, Logger log,
    bool waitForAnswers = false)
    : IRunSeeds
{
    private readonly CancellationTokenSource _stop = new();
    private string? _token;
    private bool _signingIn;
    private bool _fetching;
    private bool _wanted;
    private RunTicket? _ahead;
    private string? _newBestBoard;

    /// <summary>Hears the token once the player is signed in.</summary>
    public event Action<string>? SignedIn;

    public bool IsSignedIn => _token is not null;

    /// <summary>A run id with its seed has arrived for the next run.</summary>
    public bool HasRunAhead => _ahead is not null;

    /// <summary>The run being played, when it started with a run id from the server.</summary>
    public RunTicket? CurrentRun { get; private set; }

    /// <summary>Signs the player in, off the main thread, unless signed in or signing in already; a failure is tried again at the next screen.</summary>
    public void SignIn()
    {
        if (_token is not null || _signingIn || !isOnline())
        {
            return;
        }

        _signingIn = true;
        var cancel = _stop.Token;
        Start(async () =>
        {
            try
            {
                var token = tokenFile.Read() ?? await SignUpAsync(cancel).ConfigureAwait(false);
                inbox.Post(() => Land(token));
            }
            catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException or IOException or UnauthorizedAccessException
                                                  or System.Text.Json.JsonException && !cancel.IsCancellationRequested)
            {
                var why = exception.GetBaseException().Message;
                inbox.Post(() =>
                {
                    _signingIn = false;
                    log.Info($"Online leaderboard: the sign-in at {api.BaseAddress} failed ({why}); the leaderboard stays on this computer for now");
                });
            }
        });
    }

    public void Prepare()
    {
        _wanted = true;
        if (_token is null)
        {
            SignIn();
            return;
        }

        if (_ahead is not null || _fetching || !isOnline())
        {
            return;
        }

        _fetching = true;
        var token = _token;
        var cancel = _stop.Token;
        Start(async () =>
        {
            try
            {
                var ticket = await api.StartRunAsync(token, cancel).ConfigureAwait(false);
                inbox.Post(() =>
                {
                    _fetching = false;
                    _ahead = ticket;
                });
            }
            catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException or System.Text.Json.JsonException
                                                  && !cancel.IsCancellationRequested)
            {
                var why = exception.GetBaseException().Message;
                inbox.Post(() =>
                {
                    _fetching = false;
                    log.Info($"Online leaderboard: no run id from {api.BaseAddress} ({why}); the next run stays on this computer");
                });
            }
        });
    }

    public int? TakeSeed()
    {
        _wanted = false;
        _newBestBoard = null;
        CurrentRun = _ahead;
        _ahead = null;
        return CurrentRun?.Seed;
    }

    /// <summary>The run being played reported a new best to <paramref name="board"/>: its record is to be sent when it is kept.</summary>
    public void NewBest(string board)
    {
        if (CurrentRun is not null)
        {
            _newBestBoard = board;
        }
    }

    /// <summary>
    /// What goes to the outbox for the kept record <paramref name="run"/>: the current run's new
    /// best with the record's bytes as the game writes them; null for a run with no run id, no new
    /// best, or a record of another run.
    /// </summary>
    public OutboxEntry? ReportOf(RecordedRun run)
    {
        if (CurrentRun is not { } ticket || _newBestBoard is not { } board || run.Start.Seed != ticket.Seed)
        {
            return null;
        }

        _newBestBoard = null;
        return new OutboxEntry(ticket.RunId, board, run.Score, RunRecordFormat.Write(run));
    }

    /// <summary>Reads the "Everyone" tab of <paramref name="board"/> off the main thread; <paramref name="landed"/> gets it, or null when the server cannot be reached.</summary>
    public void ReadBoard(string board, Action<OnlineBoard?> landed)
    {
        if (!isOnline())
        {
            landed(null);
            return;
        }

        var token = _token;
        var cancel = _stop.Token;
        Start(async () =>
        {
            try
            {
                var top = await api.ReadTopAsync(board, cancel).ConfigureAwait(false);
                var standing = token is null ? null : await api.ReadStandingAsync(token, board, cancel).ConfigureAwait(false);
                var player = token is null ? null : await api.ReadPlayerAsync(token, cancel).ConfigureAwait(false);
                inbox.Post(() => landed(new OnlineBoard(top.Entries, standing, player?.Name)));
            }
            catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException or System.Text.Json.JsonException
                                                  && !cancel.IsCancellationRequested)
            {
                var why = exception.GetBaseException().Message;
                inbox.Post(() =>
                {
                    log.Info($"Online leaderboard: {api.BaseAddress} could not be read ({why})");
                    landed(null);
                });
            }
        });
    }

    /// <summary>
    /// Asks the server, off the main thread, to rename the player to <paramref name="name"/>;
    /// <paramref name="landed"/> gets the name it kept, its refusal, or <see cref="RenameOutcome.Unreachable"/>.
    /// </summary>
    public void Rename(string name, Action<RenameOutcome> landed)
    {
        if (_token is not { } token || !isOnline())
        {
            landed(RenameOutcome.Unreachable);
            return;
        }

        var cancel = _stop.Token;
        Start(async () =>
        {
            try
            {
                var outcome = await api.RenameAsync(token, name, cancel).ConfigureAwait(false);
                inbox.Post(() => landed(outcome));
            }
            catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException or System.Text.Json.JsonException
                                                  && !cancel.IsCancellationRequested)
            {
                var why = exception.GetBaseException().Message;
                inbox.Post(() =>
                {
                    log.Info($"Online leaderboard: the rename at {api.BaseAddress} failed ({why})");
                    landed(RenameOutcome.Unreachable);
                });
            }
        });
    }

    /// <summary>Fetches the record of a listed run off the main thread; <paramref name="landed"/> gets it, or the line that says why not.</summary>
    public void ReadRecord(string board, Guid runId, Action<RecordedRun?, string?> landed)
    {
        var cancel = _stop.Token;
        Start(async () =>
        {
            try
            {
                var record = RunRecordFormat.Read(await api.ReadRecordAsync(board, runId, cancel).ConfigureAwait(false));
                inbox.Post(() => landed(record, null));
            }
            catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException or RunRecordException or IOException
                                                  && !cancel.IsCancellationRequested)
            {
                var why = exception is RunRecordException ? exception.Message : "the run could not be fetched";
                inbox.Post(() => landed(null, why));
            }
        });
    }

    public void Stop()
    {
        _stop.Cancel();
        _stop.Dispose();
    }

    // Each call's outcome lands through the inbox; the task itself never throws (its failures land too).
    private void Start(Func<Task> call)
    {
        var task = Task.Run(call);
        if (waitForAnswers)
        {
            ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
        }
    }

    private async Task<string> SignUpAsync(CancellationToken cancel)
    {
        var player = await api.SignInAsync(cancel).ConfigureAwait(false);
        tokenFile.Write(player.Token);
        return player.Token;
    }

    private void Land(string token)
    {
        _signingIn = false;
        _token = token;
        log.Info($"Online leaderboard: signed in at {api.BaseAddress}");
        SignedIn?.Invoke(token);
        if (_wanted)
        {
            Prepare();
        }
    }
}
