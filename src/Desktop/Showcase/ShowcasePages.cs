/*
 * Lists the showcase page names and has the page chosen by name register its scene with the game
 * loop.
 */
using TressRun.Engine;

namespace TressRun.Desktop.Showcase;

/// <summary>The pages <c>--showcase PAGE</c> opens in place of the game.</summary>
public static class ShowcasePages
{
    public static readonly string[] Names =
        { HelpersShowcaseScene.PageName, StackShowcaseScene.PageName, IconsShowcaseScene.PageName, ParticlesShowcaseScene.PageName };

    public static void Register(GameLoop loop, string page)
    {
        switch (page)
        {
            case StackShowcaseScene.PageName: StackShowcaseScene.Register(loop); break;
            case IconsShowcaseScene.PageName: IconsShowcaseScene.Register(loop); break;
            case ParticlesShowcaseScene.PageName: ParticlesShowcaseScene.Register(loop); break;
            // The helpers page's own name and any name not matched above, case included, end here
            // without an error.
            default: HelpersShowcaseScene.Register(loop); break;
        }
    }
}
