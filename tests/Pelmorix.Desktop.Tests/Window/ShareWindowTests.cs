/*
 * Runs the share preview for 75 frames and compares the clipboard text with the invitation
 * followed by the default game page.
 */
using Pelmorix.Desktop.Hosting;
using Pelmorix.Game.Rewards;
using Pelmorix.Platform.Links;
using Pelmorix.Testing;

namespace Pelmorix.Desktop.Tests.Window;

/// <summary>Sharing from the shop puts the invitation on the real system clipboard through the window.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShareWindowTests
{
    [WindowFact]
    public void Share_puts_the_invitation_with_the_game_page_on_the_clipboard()
    {
        using var run = new HostRun(ShopPreviewScene.ShareName, 75);
        string? clipboard = null;
        run.Host.AfterFrame = (_, frame) =>
        {
            // Read one frame before the end, while raylib's window still exists; if this frame
            // never comes, clipboard stays null and the comparison fails.
            if (frame == 74)
            {
                clipboard = RaylibClipboard.GetText();
            }
        };

        Assert.Equal(0, run.Run());

        Assert.Equal(StoreLinkActions.InvitationText + new LinkSettings().MyketGamePage, clipboard);
    }
}
