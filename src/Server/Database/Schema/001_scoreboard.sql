-- Players, their attempts, the verifiers' queue, the credits and the signatures already seen.
-- Written to run unchanged on SQLite and on PostgreSQL.

CREATE TABLE players (
    id TEXT PRIMARY KEY,
    name TEXT NOT NULL,
    created_at BIGINT NOT NULL,
    score BIGINT NOT NULL DEFAULT 0,
    earned BIGINT NOT NULL DEFAULT 0,
    submitted BIGINT NOT NULL DEFAULT 0
);

CREATE INDEX players_by_score ON players (score DESC, id);

CREATE TABLE attempts (
    id TEXT PRIMARY KEY,
    player_id TEXT NOT NULL REFERENCES players (id),
    seq BIGINT NOT NULL,
    digest TEXT NOT NULL UNIQUE,
    level INTEGER NOT NULL,
    claimed_credit BIGINT NOT NULL,
    status TEXT NOT NULL,
    credit BIGINT,
    reason TEXT,
    submitted_at BIGINT NOT NULL,
    finished_at BIGINT,
    UNIQUE (player_id, seq)
);

-- A job is open until its verifier deletes it in the transaction that records the outcome.
-- lease_until 0 is waiting; a lease in the past belongs to a verifier that died.
CREATE TABLE jobs (
    attempt_id TEXT PRIMARY KEY REFERENCES attempts (id),
    player_id TEXT NOT NULL,
    seq BIGINT NOT NULL,
    queued_at BIGINT NOT NULL,
    claim TEXT,
    lease_until BIGINT NOT NULL DEFAULT 0,
    tries INTEGER NOT NULL DEFAULT 0
);

CREATE INDEX jobs_by_player ON jobs (player_id, seq);
CREATE INDEX jobs_by_age ON jobs (queued_at);

-- One row per credited attempt: the primary key is what keeps a credit from counting twice.
CREATE TABLE credits (
    attempt_id TEXT PRIMARY KEY REFERENCES attempts (id),
    player_id TEXT NOT NULL REFERENCES players (id),
    level INTEGER NOT NULL,
    won INTEGER NOT NULL,
    credit BIGINT NOT NULL,
    earned BIGINT NOT NULL,
    credited_at BIGINT NOT NULL
);

CREATE INDEX credits_by_player ON credits (player_id, level);

CREATE TABLE seen_signatures (
    signature TEXT PRIMARY KEY,
    expires_at BIGINT NOT NULL
);

CREATE INDEX seen_signatures_by_expiry ON seen_signatures (expires_at);
