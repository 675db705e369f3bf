using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;
using Pelmorix.Game.Shell;

namespace Pelmorix.Game.Scenes.City;

/// <summary>Tells the player, once, in Persian, of a story file that could not be used (its episode plays from the built-in copy).</summary>
public sealed class StoryBookNotice : Component
{
    public StoryBook? Book;

    protected override void Start()
    {
        if (Book == null || Book.Told || Book.Problems.Count == 0)
        {
            return;
        }

        Book.Told = true;
        Engine.Services.Get<ShellOverlay>()?.ShowToast(StoryBook.ProblemTitle, string.Join("\n", Book.Problems));
    }
}
