/*
 * Drives the cash-out flow over HTTP against a reference server started for each test on a fresh
 * temporary directory. Setup points the remote configuration at that server and seeds the
 * balances. Each test requests a code by phone, reads it back from the server's outbox file,
 * applies with the right or a wrong code, and checks the dialogs, messages, redeem records and
 * money.
 */
using System.Text.Json;
using Quorin.Core.Data;
using Quorin.Core.Features.Stages;
using Quorin.Core.Tests.Net;
using Quorin.Server;
using Quorin.Server.Settings;
using Quorin.Server.Verification;

namespace Quorin.Core.Tests.Features.Stages;

/// <summary>The whole flow against the reference web API: the code travels through its simulated SMS outbox.</summary>
[Collection(RealHttpCollection.Name)]
public sealed class CashOutReferenceServerTests : CashOutTestBase, IAsyncLifetime
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quorin-cashout-").FullName;
    private RunningServer? _server;

    public async Task InitializeAsync()
    {
        _server = await ReferenceServer.StartAsync(Path.Combine(_dir, "server.db"), 0, new ServerSettings { AuthKey = TestAuthKey });
        // The base constructor aimed Remote at the loopback server. The flow was built with this
        // same object, so the address is replaced before any step runs.
        Remote.WebApiAddr = _server.BaseAddress + "web/";
        UserData.Instance.Money = 100;
        UserData.Instance.Chips = 10;
    }

    public async Task DisposeAsync()
    {
        if (_server != null)
        {
            await _server.DisposeAsync();
        }
        // Deleted only after the server has stopped, since its database lives in this directory.
        Directory.Delete(_dir, recursive: true);
    }

    private string TextedCode()
    {
        // The outbox holds one JSON object per line, so the last line is the newest text.
        var line = File.ReadLines(Path.Combine(_dir, SmsOutbox.FileName)).Last();
        return JsonDocument.Parse(line).RootElement.GetProperty("code").GetString()!;
    }

    private void SendCode()
    {
        ReachPhoneStep(1);
        Flow.OnSendCodeClicked("5551234");
        PumpTasks(1, "the code reply");
        Assert.Equal(CashOutFlow.CodeSent, Flow.SendCodeRespCode);
    }

    [Fact]
    public void The_texted_code_cashes_out_once()
    {
        SendCode();
        var code = TextedCode();
        ApplyAndWait("5551234", code);

        Assert.Single(Dialogs.Successes);
        Assert.Empty(Messages.Messages);
        Assert.Equal(0f, UserData.Instance.Money);
        Assert.Equal([(false, 100f, 100f)], GameServer.Redeems);
        Assert.DoesNotContain(LogLines.Lines, l => l.Message.Contains("verify_code=" + code));
    }

    [Fact]
    public void A_wrong_code_takes_nothing()
    {
        SendCode();
        // Differs from the texted code in every case: if that happens to be 000000, 111111 is
        // used.
        var wrong = TextedCode() == "000000" ? "111111" : "000000";
        ApplyAndWait("5551234", wrong);

        Assert.Equal([CashOutTexts.OperationFailed], Messages.Messages);
        Assert.Empty(Dialogs.Successes);
        Assert.Empty(GameServer.Redeems);
        Assert.Equal(100f, UserData.Instance.Money);
    }
}
