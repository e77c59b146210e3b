-- Times are Unix milliseconds; ids are text so both engines store them alike.

CREATE TABLE players (
    id TEXT PRIMARY KEY,
    token_hash TEXT NOT NULL UNIQUE,
    name TEXT NOT NULL,
    created_at BIGINT NOT NULL,
    last_video_at BIGINT
);

CREATE TABLE submissions (
    id TEXT PRIMARY KEY,
    player_id TEXT NOT NULL REFERENCES players (id),
    fingerprint TEXT NOT NULL,
    character TEXT NOT NULL,
    claimed_count BIGINT NOT NULL,
    status TEXT NOT NULL,
    count BIGINT,
    coins BIGINT,
    reason TEXT,
    received_at BIGINT NOT NULL,
    decided_at BIGINT
);

CREATE INDEX submissions_player_status ON submissions (player_id, status);

-- Work for the verifiers: a row leaves when its submission is decided. A claim pushes
-- not_before past the lease, so the work of a process that died is taken up again.
CREATE TABLE verification_queue (
    submission_id TEXT PRIMARY KEY REFERENCES submissions (id),
    not_before BIGINT NOT NULL,
    attempts BIGINT NOT NULL DEFAULT 0
);

CREATE INDEX verification_queue_due ON verification_queue (not_before);

-- One row per game that counted: the same game sent again, by anyone, counts once.
CREATE TABLE counted_games (
    fingerprint TEXT PRIMARY KEY,
    submission_id TEXT NOT NULL REFERENCES submissions (id)
);

CREATE TABLE board_scores (
    board TEXT NOT NULL,
    player_id TEXT NOT NULL REFERENCES players (id),
    score BIGINT NOT NULL,
    reached_at BIGINT NOT NULL,
    PRIMARY KEY (board, player_id)
);

CREATE INDEX board_scores_rank ON board_scores (board, score DESC, reached_at, player_id);
