-- Players: a display name and the SHA-256 hash of their secret token (the token itself is never stored).
CREATE TABLE players (
    id bigint GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
    display_name text NOT NULL CHECK (display_name <> ''),
    token_hash bytea NOT NULL UNIQUE CHECK (octet_length(token_hash) = 32),
    created_at timestamptz NOT NULL
);

-- Runs issued to a signed-in player: the seed its road is laid from and when it was issued, against
-- which a submitted record's seed and game time are checked.
CREATE TABLE runs (
    id uuid PRIMARY KEY,
    player_id bigint NOT NULL REFERENCES players (id) ON DELETE CASCADE,
    seed integer NOT NULL,
    issued_at timestamptz NOT NULL
);
CREATE INDEX runs_by_player ON runs (player_id, issued_at);

-- Accepted submissions, one per run id at most: the replayed score and the record itself, kept so
-- anyone can watch a listed run, and the record's hash, so a second send of the same run can be
-- told apart from another record under the same run id.
CREATE TABLE submissions (
    run_id uuid PRIMARY KEY REFERENCES runs (id) ON DELETE CASCADE,
    leaderboard_id text NOT NULL,
    score bigint NOT NULL CHECK (score >= 0),
    frames integer NOT NULL CHECK (frames >= 0),
    build_id text NOT NULL,
    record bytea NOT NULL,
    record_sha256 bytea NOT NULL CHECK (octet_length(record_sha256) = 32),
    accepted_at timestamptz NOT NULL
);

-- Each player's best accepted score on each leaderboard: what the boards list and rank.
CREATE TABLE standings (
    leaderboard_id text NOT NULL,
    player_id bigint NOT NULL REFERENCES players (id) ON DELETE CASCADE,
    run_id uuid NOT NULL REFERENCES submissions (run_id) ON DELETE CASCADE,
    score bigint NOT NULL,
    achieved_at timestamptz NOT NULL,
    PRIMARY KEY (leaderboard_id, player_id)
);
CREATE INDEX standings_by_rank ON standings (leaderboard_id, score DESC, achieved_at, player_id);
