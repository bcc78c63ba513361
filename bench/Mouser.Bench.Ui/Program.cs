using System.Numerics;
using Mouser.Backends.Raylib;
using Mouser.Bench.Ui;
using Mouser.Engine;

// The interface sandbox: opens a window, shows a menu built from every control plus an
// immediate-mode corner, plays it through a few interactions and saves screenshots.
//   xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run --project bench/Mouser.Bench.Ui -- --size 1920x1080 --out /tmp/ui
int width = 1280;
int height = 720;
string outDir = Path.Combine(Path.GetTempPath(), "mouser-ui");
for (int i = 0; i < args.Length - 1; i++)
{
    if (args[i] == "--size")
    {
        var parts = args[i + 1].Split('x');
        width = int.Parse(parts[0]);
        height = int.Parse(parts[1]);
    }
    else if (args[i] == "--out")
    {
        outDir = args[i + 1];
    }
}

if (!RaylibBackend.DisplayAvailable())
{
    Console.Error.WriteLine("no display: run under xvfb-run");
    return 2;
}

var log = new Log();
log.Attach(new ConsoleLogSink());
using var backend = new RaylibBackend(new WindowOptions(width, height, Title: "Mouser UI sandbox"), log);
var runtime = new GameRuntime(
    PreferenceStore.InMemory(log),
    log,
    new DeviceServices(new ScriptedNetworkService(), new AddressOpener(log, new RecordingAddressLauncher()), new SeededRandom(1), new ScreenInfo(width, height)),
    backend);
var events = UiSystem.Install(runtime);

var picture = PaintCatFace(64);
runtime.Resources.Register("catface", picture);
runtime.Scenes.SetBuildList(new[] { SandboxScene.Definition(picture) });
runtime.Scenes.LoadScene(0);

void Frames(int n)
{
    for (int f = 0; f < n && !backend.CloseRequested; f++)
    {
        runtime.Step(1f / 60f);
    }
}

void Shot(string name)
{
    string path = Path.Combine(outDir, $"{name}-{width}x{height}.png");
    Console.WriteLine(backend.Screenshot(path) ? $"saved {path}" : $"could not save {path}");
}

Vector2 ScreenOf(string objectName)
{
    var obj = runtime.FindIncludingInactive(objectName)!;
    var canvas = obj.GetComponentInParent<Canvas>()!;
    return obj.GetComponent<RectTransform>()!.CanvasRect().Center * canvas.Scale;
}

// 1. The menu opening (buttons growing in), then settled with the pointer over a button.
Frames(14);
Shot("opening");
Frames(40);
var shopAt = ScreenOf("CatShopBtn");
backend.Input.InjectMove(shopAt.X, shopAt.Y);
Frames(6);
Shot("menu");

// 2. The dropdown open with the pointer on an option, a flash in the info layout and one at a world point.
var quality = ScreenOf("QualityDropdown");
backend.Input.InjectClick(quality.X, quality.Y);
Frames(4);
backend.Input.InjectMove(quality.X, quality.Y + 150f * runtime.Device.Screen.Height / 1080f);
Frames(2);
runtime.FindWithTag("info")!.GetComponent<FlashLayout>()!.Show("+1 Coin");
// No camera in this sandbox: world points are placed by hand, one unit a hundred pixels right of the Play button.
var play = ScreenOf("PlayBtn");
MessageFlash.Get(runtime).WorldToScreen = p => new Vector2(play.X + p.X * 100f, play.Y - 60f * runtime.Device.Screen.Height / 1080f);
MessageFlash.Get(runtime).ShowAt(new Vector3(0, 0, 0), "1+");
Frames(16);
Shot("interact");

// 3. Keyboard: the list closed, focus on the toggle, which is switched off, and the IMGUI button clicked.
var close = ScreenOf("Title");
backend.Input.InjectClick(close.X, close.Y);
Frames(4);
events.Focus(runtime.FindIncludingInactive("MusicToggle")!.GetComponent<Toggle>());
runtime.FindIncludingInactive("MusicToggle")!.GetComponent<Toggle>()!.IsOn = false;
var gui = runtime.FindIncludingInactive("Hud")!.GetComponent<SandboxGui>()!;
float u = height / 720f;
GuiContext.For(runtime).QueueClick(new Vector2(width - 160 * u, 122 * u));
Frames(70);
Shot("focus");
Console.WriteLine($"imgui clicks: {gui.Clicks}");
return 0;

static Texture2D PaintCatFace(int size)
{
    var t = new Texture2D(size, size, "catface");
    var fur = Color.FromHex("#F2A65A");
    var dark = Color.FromHex("#3A2410");
    float c = size / 2f;
    for (int y = 0; y < size; y++)
    {
        for (int x = 0; x < size; x++)
        {
            float dx = x + 0.5f - c;
            float dy = y + 0.5f - c * 0.9f;
            bool head = dx * dx + dy * dy < (size * 0.36f) * (size * 0.36f);
            bool earL = y > size * 0.55f && y < size * 0.92f && MathF.Abs(x - size * 0.27f) < (size * 0.92f - y) * 0.45f;
            bool earR = y > size * 0.55f && y < size * 0.92f && MathF.Abs(x - size * 0.73f) < (size * 0.92f - y) * 0.45f;
            var col = head || earL || earR ? fur : Color.Clear;
            bool eye = (MathF.Abs(dx + size * 0.13f) < size * 0.04f || MathF.Abs(dx - size * 0.13f) < size * 0.04f) && MathF.Abs(dy - size * 0.06f) < size * 0.07f;
            bool nose = MathF.Abs(dx) < size * 0.04f && MathF.Abs(dy + size * 0.08f) < size * 0.03f;
            if (head && (eye || nose))
            {
                col = dark;
            }

            t.SetPixel(x, y, col);
        }
    }

    t.Apply();
    return t;
}
