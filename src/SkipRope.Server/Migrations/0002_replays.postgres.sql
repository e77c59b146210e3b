-- Replays as received, apart from the submissions so that ranking and status reads stay small.
CREATE TABLE replays (
    submission_id TEXT PRIMARY KEY REFERENCES submissions (id),
    body BYTEA NOT NULL
);
