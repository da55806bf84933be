using System.Globalization;
using Quorin.Core.Data;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table.Dialogs;

// The rows under the game's own switches: the game speed, the master, music and effects volumes, and muting in the
// background. The music and effects volumes are the game's own settings; the speed, the master volume and the
// background muting are the player's comforts, each stored under its own key. Every row is a caption, its state
// in words and its buttons, laid out top down in one column.
public sealed partial class SettingDialog
{
    /// <summary>How many presses of a volume's "-" or "+" take it from 0 to full.</summary>
    public const int VolumeSteps = 10;

    private const float FirstRowY = -425;
    private const float RowSpacing = 100;

    private static readonly Dictionary<GameSpeed, string> SpeedTexts = new()
    {
        [GameSpeed.Normal] = "NORMAL",
        [GameSpeed.Fast] = "FAST",
        [GameSpeed.Instant] = "INSTANT",
    };

    private int _rows;
    private TextNode _speedState = null!;
    private TextNode _masterState = null!;
    private TextNode _musicState = null!;
    private TextNode _effectsState = null!;
    private TextNode _muteInBackgroundState = null!;

    public string GameSpeedState => _speedState.Text;

    public string MasterVolumeState => _masterState.Text;

    public string MusicVolumeState => _musicState.Text;

    public string EffectsVolumeState => _effectsState.Text;

    public string MuteInBackgroundState => _muteInBackgroundState.Text;

    /// <summary>Normal → fast → instant → normal. The table's animations change pace at once.</summary>
    public void CycleGameSpeed()
    {
        Context.PlaySound(TapSound);
        var comforts = Context.Comforts;
        comforts.Speed = comforts.Speed == GameSpeed.Instant ? GameSpeed.Normal : comforts.Speed + 1;
        Changed();
    }

    /// <summary>Changes the master volume by <paramref name="steps"/> of a tenth, within 0 to 100 %.</summary>
    public void StepMasterVolume(int steps)
    {
        Context.PlaySound(TapSound);
        Context.Comforts.MasterVolumePercent += steps * (100 / VolumeSteps);
        Changed();
    }

    /// <summary>Changes the stored music volume by <paramref name="steps"/> of a tenth, within 0 to 1.</summary>
    public void StepMusicVolume(int steps)
    {
        Context.PlaySound(TapSound);
        Settings.SetMusicVolumn(Stepped(Settings.GetMusicVolumn(1), steps));
        Changed();
    }

    /// <summary>Changes the stored effects volume by <paramref name="steps"/> of a tenth, within 0 to 1.</summary>
    public void StepEffectsVolume(int steps)
    {
        Context.PlaySound(TapSound);
        Settings.SetSoundVolumn(Stepped(Settings.GetSoundVolumn(1), steps));
        Changed();
    }

    public void FlipMuteInBackground()
    {
        Context.PlaySound(TapSound);
        Context.Comforts.MuteInBackground = !Context.Comforts.MuteInBackground;
        Changed();
    }

    /// <summary>A volume as the player reads it: "70%".</summary>
    public static string PercentText(float volume) =>
        string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(volume * 100):0}%");

    private static float Stepped(float volume, int steps) =>
        // Whole steps divided last, so the stored text reads "0.9" rather than carrying float noise.
        Math.Clamp((MathF.Round(volume * VolumeSteps) + steps) / VolumeSteps, 0, 1);

    private void BuildComfortRows()
    {
        var row = AddRow("GameSpeed", "Game speed", out _speedState);
        AddButton("Button_GameSpeed", "Change", 220, row, CycleGameSpeed, 160);
        AddVolumeRow("MasterVolume", "Master volume", StepMasterVolume, out _masterState);
        AddVolumeRow("MusicVolume", "Music volume", StepMusicVolume, out _musicState);
        AddVolumeRow("EffectsVolume", "Effects volume", StepEffectsVolume, out _effectsState);
        AddSwitchRow("MuteInBackground", "Mute in background", FlipMuteInBackground, out _muteInBackgroundState);
    }

    private void ShowComforts()
    {
        var comforts = Context.Comforts;
        _speedState.Text = SpeedTexts[comforts.Speed];
        _masterState.Text = PercentText(comforts.MasterVolumePercent / 100f);
        _musicState.Text = PercentText(Settings.GetMusicVolumn(1));
        _effectsState.Text = PercentText(Settings.GetSoundVolumn(1));
        _muteInBackgroundState.Text = comforts.MuteInBackground ? On : Off;
    }

    /// <summary>A caption "<paramref name="name"/>" and a state label "<paramref name="name"/>_State" on the next
    /// row; the row's y.</summary>
    private float AddRow(string name, string caption, out TextNode state)
    {
        var y = FirstRowY + _rows++ * RowSpacing;
        Panel.Add(TableNodes.Label(name, caption, 28, 270, TextAlignment.Left), -180, y);
        state = Panel.Add(TableNodes.Label(name + "_State", "", 30, 140), 60, y);
        return y;
    }

    private void AddSwitchRow(string name, string caption, Action flip, out TextNode state)
    {
        var y = AddRow(name, caption, out state);
        AddButton("Button_" + name, "Switch", 220, y, flip, 160);
    }

    private void AddVolumeRow(string name, string caption, Action<int> step, out TextNode state)
    {
        var y = AddRow(name, caption, out state);
        AddButton("Button_" + name + "_Down", "-", 175, y, () => step(-1), 70);
        AddButton("Button_" + name + "_Up", "+", 265, y, () => step(1), 70);
    }
}
