-- The tables every server had before the schema was versioned; "IF NOT EXISTS" lets such a database adopt
-- the version history without being rebuilt.
CREATE TABLE IF NOT EXISTS players (
    id INTEGER PRIMARY KEY AUTOINCREMENT,
    bundle_id TEXT NOT NULL, udid TEXT NOT NULL,
    af_id TEXT NOT NULL, idfa TEXT NOT NULL, device_info TEXT NOT NULL, version INTEGER NOT NULL,
    organic INTEGER NOT NULL, cheat INTEGER NOT NULL DEFAULT 0,
    created_at INTEGER NOT NULL, last_login_at INTEGER NOT NULL,
    UNIQUE (bundle_id, udid));
CREATE TABLE IF NOT EXISTS tokens (
    token_hash TEXT PRIMARY KEY, player_id INTEGER NOT NULL REFERENCES players(id), issued_at INTEGER NOT NULL);
CREATE TABLE IF NOT EXISTS syncs (
    id INTEGER PRIMARY KEY AUTOINCREMENT, player_id INTEGER NOT NULL, event_name TEXT NOT NULL,
    account TEXT NOT NULL, coins TEXT NOT NULL, counts TEXT NOT NULL, received_at INTEGER NOT NULL);
CREATE TABLE IF NOT EXISTS feedback (
    id INTEGER PRIMARY KEY AUTOINCREMENT, player_id INTEGER NOT NULL, comment TEXT NOT NULL,
    star INTEGER NOT NULL, received_at INTEGER NOT NULL);
CREATE TABLE IF NOT EXISTS cash_records (
    id INTEGER PRIMARY KEY AUTOINCREMENT, player_id INTEGER NOT NULL, af_id TEXT NOT NULL,
    bundle_id TEXT NOT NULL, cash_money REAL NOT NULL, device_info TEXT NOT NULL,
    client_timestamp INTEGER NOT NULL, type TEXT NOT NULL, udid TEXT NOT NULL, value REAL NOT NULL,
    version INTEGER NOT NULL, received_at INTEGER NOT NULL);
CREATE TABLE IF NOT EXISTS device_logins (
    id INTEGER PRIMARY KEY AUTOINCREMENT, af_id TEXT NOT NULL, bundle_id TEXT NOT NULL,
    client_timestamp INTEGER NOT NULL, idfa TEXT NOT NULL, version INTEGER NOT NULL,
    timezone TEXT NOT NULL, udid TEXT NOT NULL, received_at INTEGER NOT NULL);
CREATE TABLE IF NOT EXISTS ad_revenue (
    id INTEGER PRIMARY KEY AUTOINCREMENT, af_id TEXT NOT NULL, bundle_id TEXT NOT NULL,
    client_timestamp INTEGER NOT NULL, network_id TEXT NOT NULL, ad_source TEXT NOT NULL,
    type INTEGER NOT NULL, revenue REAL NOT NULL, worth REAL NOT NULL, received_at INTEGER NOT NULL);
CREATE TABLE IF NOT EXISTS verify_codes (
    id INTEGER PRIMARY KEY AUTOINCREMENT, country_code TEXT NOT NULL, phone TEXT NOT NULL,
    code TEXT NOT NULL, issued_at INTEGER NOT NULL, expires_at INTEGER NOT NULL,
    attempts INTEGER NOT NULL DEFAULT 0, spent INTEGER NOT NULL DEFAULT 0);
CREATE INDEX IF NOT EXISTS verify_codes_phone ON verify_codes (country_code, phone, issued_at);
CREATE TABLE IF NOT EXISTS cash_applications (
    id INTEGER PRIMARY KEY AUTOINCREMENT, payment_phone TEXT NOT NULL, bundle_id TEXT NOT NULL,
    country_code TEXT NOT NULL, af_id TEXT NOT NULL, idfa TEXT NOT NULL, cash_type INTEGER NOT NULL,
    user_id TEXT NOT NULL, payment_email TEXT NOT NULL, apply_token TEXT NOT NULL,
    client_timestamp INTEGER NOT NULL, received_at INTEGER NOT NULL);
