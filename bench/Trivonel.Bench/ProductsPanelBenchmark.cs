/*
 * Measures a main menu frame with the products panel closed and open, running Setup anew for each
 * value of panelOpen. Setup starts the host, stores preferences, reloads the menu and, for the
 * open case, picks the shop list with the most cards. Everything is in place before MenuFrame
 * runs, so opening the panel and filling the grid are not part of the measured time.
 */
using BenchmarkDotNet.Attributes;
using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;
using Trivonel.Engine.Raylib;
using Trivonel.Engine.Storage;
using Trivonel.Game.Hub;
using Trivonel.Game.Hub.Shop;
using Trivonel.Game.Scenes;

namespace Trivonel.Bench;

/// <summary>
/// One frame of the main menu in a 1280×720 window, with the products panel closed and open on its fullest
/// grid (the most cards of any type list in the shop). Needs a display (Xvfb).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ProductsPanelBenchmark
{
    private GameHost host = null!;
    private string folder = "";

    [Params(false, true)]
    public bool panelOpen { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var platform = RaylibPlatform.TryOpen(1280, 720, "bench", out var reason) ?? throw new InvalidOperationException("No display: " + reason);
        folder = Path.Combine(Path.GetTempPath(), "trivonel-shopbench-" + Guid.NewGuid().ToString("N"));
        host = new GameHost(platform, new HostOptions { dataFolder = folder, startScene = GameScenes.MainMenu, automated = true, register = GameScenes.Register });
        host.Start();
        Preferences.SetString(MenuManager.LanguageKey, "en");
        Preferences.SetInt(MenuManager.FirstSettingsKey, 1);
        Preferences.SetString(MenuManager.NicknameKey, "Bench");
        // Start has already loaded the menu once; loading it again makes it begin with the
        // preferences just written.
        SceneManager.LoadScene(GameScenes.MainMenu);
        Application.targetFrameRate = 100_000;
        Frames(5);
        if (panelOpen)
        {
            GameObject.FindObjectOfType<MenuManager>()!.OpenProducts_Panel(true);
            var shop = GameObject.FindObjectOfType<ProductController>()!;
            var (category, type) = Fullest(shop);
            // The category goes first, because the type is an index within that category's list.
            shop.ProductCategorySelected(category);
            shop.ProductTypeSelect(type);
            // A few frames pass so that the work of opening the panel is not counted in the first
            // measurement.
            Frames(5);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public void MenuFrame() => host.RunFrame();

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            host.RunFrame();
        }
    }

    private static (int category, int type) Fullest(ProductController shop)
    {
        // Starting at -1 lets even an empty list be chosen. Only a strictly higher count replaces
        // the best, so for counts of 12, 30 and 30 the second list wins; with no lists at all the
        // result is (0, 0).
        var best = (category: 0, type: 0, count: -1);
        for (var c = 0; c < shop.categoryList.Count; c++)
        {
            for (var t = 0; t < shop.categoryList[c].Count; t++)
            {
                var count = shop.categoryList[c][t].meshList.Count(shop.condition);
                if (count > best.count)
                {
                    best = (c, t, count);
                }
            }
        }
        return (best.category, best.type);
    }
}
