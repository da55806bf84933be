using Quorin.Framework.Nodes;

namespace Quorin.Framework.Platform;

/// <summary>Draws a stage's tree in draw order, by node kind, knowing no game rule. The window loop calls it only
/// when the stage is dirty, then marks the stage drawn.</summary>
public interface IRenderer
{
    /// <summary>Draws every visible node of <paramref name="stage"/> (children over parents, later siblings over
    /// earlier), each with its world transform and world alpha.</summary>
    void Draw(Stage stage);
}
