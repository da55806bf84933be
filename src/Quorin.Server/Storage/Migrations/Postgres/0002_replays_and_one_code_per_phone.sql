-- A signed report is kept once: its signature is unique per player, so a replay finds its twin and stores nothing.
ALTER TABLE syncs ADD COLUMN signature TEXT;
CREATE UNIQUE INDEX syncs_replay ON syncs (player_id, signature);
CREATE INDEX syncs_history ON syncs (player_id, id);
ALTER TABLE cash_records ADD COLUMN signature TEXT;
CREATE UNIQUE INDEX cash_records_replay ON cash_records (player_id, signature);
CREATE INDEX tokens_player ON tokens (player_id);
CREATE INDEX tokens_issued ON tokens (issued_at);

-- One row per phone number holds its live code and doubles as the resend gate: a request either replaces the
-- row (the wait is over) or finds it too young, in one statement whichever server instance runs it.
CREATE TABLE phone_codes (
    country_code TEXT NOT NULL, phone TEXT NOT NULL, code TEXT NOT NULL,
    issued_at BIGINT NOT NULL, expires_at BIGINT NOT NULL,
    attempts BIGINT NOT NULL DEFAULT 0, spent BIGINT NOT NULL DEFAULT 0,
    PRIMARY KEY (country_code, phone));
