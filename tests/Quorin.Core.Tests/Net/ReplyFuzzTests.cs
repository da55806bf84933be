/*
 * Damages typical replies at random and hands each text directly to the login, sync,
 * configuration, worth and envelope readers. The results are not compared with anything: the test
 * fails only when an exception escapes. One GameServer and one GlobalConfig serve all rounds, so
 * what one reply leaves behind meets the next.
 */
using Quorin.Core.Net;
using Quorin.Core.Services;

namespace Quorin.Core.Tests.Net;

/// <summary>
/// Mutated server replies fed to every reply reader: none may throw. A few hundred mutations run with the
/// suite; QUORIN_FUZZ_ITERATIONS=100000 dotnet test --filter Category=Fuzz runs a long campaign.
/// </summary>
[Collection(RealHttpCollection.Name)]
public sealed class ReplyFuzzTests : NetTestBase
{
    /// <summary>
    /// The seeds include a refusal with null data, a time that is text, a number among string
    /// members, an HTML page and an empty reply, so mutations start from several shapes.
    /// </summary>
    private static readonly string[] Seeds =
    [
        "{\"code\":0,\"time\":1,\"message\":\"ok\",\"data\":{\"authorization\":\"t\",\"user_id\":\"u\",\"orbo_com_enable\":1,\"country_code\":\"1\",\"nature\":0,\"is_cheat\":1}}",
        "{\"code\":1100,\"time\":\"x\",\"message\":null,\"data\":null}",
        "{\"code\":0,\"time\":1,\"message\":\"\",\"data\":{\"mopub\":\"YWJj\",\"cash_out\":\"W3siYSI6MX1d\",\"mopub_hyprmx_distid\":7}}",
        "{\"data\":{\"worth\":0.002}}",
        "<html><body>502</body></html>",
        "",
    ];

    /// <summary>
    /// Mostly JSON syntax, digits and letters of its literals. The last character is half of a
    /// surrogate pair, which makes ill-formed text.
    /// </summary>
    private const string Alphabet = "{}[]\":,0123456789-.eE truefalsnl\\u00\u00e9\ud83c";

    [Fact]
    [Trait("Category", "Fuzz")]
    public void No_mutated_reply_makes_a_reader_throw()
    {
        // Replies that succeed send follow-up requests: point them nowhere so the fuzz stays off the network.
        BuildSettings_NoServer();
        Framework.Utilities.Log.Reset();
        // An unset or unreadable variable gives 400 rounds.
        var iterations = int.TryParse(Environment.GetEnvironmentVariable("QUORIN_FUZZ_ITERATIONS"), out var n) ? n : 400;
        // The fixed seed repeats the same mutations, so a long run begins with the rounds of a
        // short one.
        var random = new Random(20260601);
        var server = new GameServer(Host.Scheduler, new ClientIdentity(new NoAttribution(Host.Scheduler)));
        var config = new GlobalConfig();
        for (var i = 0; i < iterations; i++)
        {
            var reply = Mutate(Seeds[random.Next(Seeds.Length)], random);
            server.OnLoginReply(new LoginChain(null), reply);
            GameServer.OnSyncReply(reply);
            config.OnReply(reply, null);
            Backend.TryReadWorth(reply, out _);
            if (Response.TryRead(reply, out var response))
            {
                response.GetDataFieldInt("is_cheat", 0);
                response.GetDataFieldLong("time", 0);
                response.GetDataFieldString("country_code", "1");
                response.GetDataFieldObject("data");
            }
        }
    }

    /// <summary>
    /// Replaces the settings that the base constructor pointed at the loopback server; only the key
    /// is kept.
    /// </summary>
    private void BuildSettings_NoServer() => Core.Data.BuildSettings.Current = new Core.Data.BuildSettings { AuthKey = TestAuthKey };

    private static string Mutate(string seed, Random random)
    {
        var text = seed.ToCharArray().ToList();
        // One to four edits, as the upper bound is exclusive.
        for (int k = 0, edits = random.Next(1, 5); k < edits; k++)
        {
            var at = text.Count == 0 ? 0 : random.Next(text.Count);
            // Removing and replacing need a character to work on. On an empty text those two cases
            // fall to the default, which keeps it empty.
            switch (random.Next(4))
            {
                case 0 when text.Count > 0:
                    text.RemoveAt(at);
                    break;
                case 1:
                    text.Insert(at, Alphabet[random.Next(Alphabet.Length)]);
                    break;
                case 2 when text.Count > 0:
                    text[at] = Alphabet[random.Next(Alphabet.Length)];
                    break;
                default:
                    // Cuts the tail off, as a broken transfer would: at = 3 leaves {"d of a text
                    // that starts with {"data".
                    text = text.Take(at).ToList();
                    break;
            }
        }
        return new string(text.ToArray());
    }
}
