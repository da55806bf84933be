using Quorin.Core.Features;
using Quorin.Core.View.Contract;

namespace Quorin.Core.Game;

// Lets a test run the round machine on a table it built itself, without the start-up sequence (scene load,
// remote configuration, logins).
public sealed partial class Procedure
{
    /// <summary>Takes <paramref name="view"/> as the table and <paramref name="skills"/> (none: no skills) as the
    /// skill meter, as the start-up does once the scene is ready. The caller binds the view
    /// (<see cref="IMainView.Init"/>) and sets it up for play itself.</summary>
    internal void AttachViewForTests(IMainView view, ISkills? skills)
    {
        MainView = view ?? throw new ArgumentNullException(nameof(view));
        Skills = skills;
    }
}
