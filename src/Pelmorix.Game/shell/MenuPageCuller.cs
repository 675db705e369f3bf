using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Shell;

/// <summary>
/// Shows only the menu pages that reach into the page's own place, the middle <see cref="MainMenuSwiper.PageWidth"/> of
/// the canvas, so nothing of a page far off is drawn or hit and a window wider than a page does not show its
/// neighbours at the edges; a page on its way in or out shows. Fading groups gate them, so nothing is enabled or
/// disabled as pages come and go.
/// </summary>
public sealed class MenuPageCuller : Component, ILateUpdatable
{
    public Node[] pages = [];

    public void LateUpdate()
    {
        for (var i = 0; i < pages.Length; i++)
        {
            var page = pages[i];
            var group = page.GetComponent<CanvasGroup>();
            var rect = page.GetComponent<UiRect>();
            if (group == null || rect == null)
            {
                continue;
            }

            var box = rect.CanvasBox;
            var width = Engine.Ui.CanvasSize.X;
            var left = MathF.Max(0f, (width - MainMenuSwiper.PageWidth) * 0.5f);
            var right = width - left;
            var visible = box.Min.X < right - 1f && box.Min.X + box.Size.X > left + 1f;
            group.Alpha = visible ? 1f : 0f;
            group.BlocksRaycasts = visible;
        }
    }
}
