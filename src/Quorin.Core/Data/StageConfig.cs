namespace Quorin.Core.Data;

/// <summary>One timed stage.</summary>
public sealed class StageConfig
{
    /// <summary>Always 1 in the built-in table; nothing reads it.</summary>
    public int ID { get; set; }

    /// <summary>Dollars granted on entering the stage, taken back if the stage times out.</summary>
    public float GiveMoney { get; set; }

    /// <summary>Stage duration in seconds.</summary>
    public long ExpiredTime { get; set; }
}
