CREATE TABLE players (
    id BIGSERIAL PRIMARY KEY,
    bundle_id TEXT NOT NULL, udid TEXT NOT NULL,
    af_id TEXT NOT NULL, idfa TEXT NOT NULL, device_info TEXT NOT NULL, version BIGINT NOT NULL,
    organic BIGINT NOT NULL, cheat BIGINT NOT NULL DEFAULT 0,
    created_at BIGINT NOT NULL, last_login_at BIGINT NOT NULL,
    UNIQUE (bundle_id, udid));
CREATE TABLE tokens (
    token_hash TEXT PRIMARY KEY, player_id BIGINT NOT NULL REFERENCES players(id), issued_at BIGINT NOT NULL);
CREATE TABLE syncs (
    id BIGSERIAL PRIMARY KEY, player_id BIGINT NOT NULL, event_name TEXT NOT NULL,
    account TEXT NOT NULL, coins TEXT NOT NULL, counts TEXT NOT NULL, received_at BIGINT NOT NULL);
CREATE TABLE feedback (
    id BIGSERIAL PRIMARY KEY, player_id BIGINT NOT NULL, comment TEXT NOT NULL,
    star BIGINT NOT NULL, received_at BIGINT NOT NULL);
CREATE TABLE cash_records (
    id BIGSERIAL PRIMARY KEY, player_id BIGINT NOT NULL, af_id TEXT NOT NULL,
    bundle_id TEXT NOT NULL, cash_money DOUBLE PRECISION NOT NULL, device_info TEXT NOT NULL,
    client_timestamp BIGINT NOT NULL, type TEXT NOT NULL, udid TEXT NOT NULL, value DOUBLE PRECISION NOT NULL,
    version BIGINT NOT NULL, received_at BIGINT NOT NULL);
CREATE TABLE device_logins (
    id BIGSERIAL PRIMARY KEY, af_id TEXT NOT NULL, bundle_id TEXT NOT NULL,
    client_timestamp BIGINT NOT NULL, idfa TEXT NOT NULL, version BIGINT NOT NULL,
    timezone TEXT NOT NULL, udid TEXT NOT NULL, received_at BIGINT NOT NULL);
CREATE TABLE ad_revenue (
    id BIGSERIAL PRIMARY KEY, af_id TEXT NOT NULL, bundle_id TEXT NOT NULL,
    client_timestamp BIGINT NOT NULL, network_id TEXT NOT NULL, ad_source TEXT NOT NULL,
    type BIGINT NOT NULL, revenue DOUBLE PRECISION NOT NULL, worth DOUBLE PRECISION NOT NULL, received_at BIGINT NOT NULL);
CREATE TABLE cash_applications (
    id BIGSERIAL PRIMARY KEY, payment_phone TEXT NOT NULL, bundle_id TEXT NOT NULL,
    country_code TEXT NOT NULL, af_id TEXT NOT NULL, idfa TEXT NOT NULL, cash_type BIGINT NOT NULL,
    user_id TEXT NOT NULL, payment_email TEXT NOT NULL, apply_token TEXT NOT NULL,
    client_timestamp BIGINT NOT NULL, received_at BIGINT NOT NULL);
