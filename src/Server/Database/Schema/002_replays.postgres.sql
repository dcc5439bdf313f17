-- The replay files, kept apart from the attempts so listing attempts never reads them.
CREATE TABLE replays (
    attempt_id TEXT PRIMARY KEY REFERENCES attempts (id),
    bytes BYTEA NOT NULL
);
