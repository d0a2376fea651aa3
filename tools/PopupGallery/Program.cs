using PopupGallery;
using Zimbrel.App;
using Zimbrel.Engine.Audio;
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Raylib.Windowing;
using Zimbrel.Engine.Storage;
using Zimbrel.Engine.Timing;
using Zimbrel.Text;

// Shows the stage's popups one after the other over the lobby, a few seconds each, for screenshots:
//   ../shared/tools/shot.sh /tmp/gallery "8 11 ..." dotnet run --project tools/PopupGallery [-- WxH [LANGUAGE]]
// The player's record lives in memory, so nothing of a real save is touched.
int width = 540, height = 960;
if (args.Length > 0 && args[0].Split('x') is [var w, var h]) (width, height) = (int.Parse(w, System.Globalization.CultureInfo.InvariantCulture), int.Parse(h, System.Globalization.CultureInfo.InvariantCulture));
SystemLanguage? language = args.Length > 1 && LocalizingLanguage.TryParseChoice(args[1], out var parsed) ? parsed : null;
var baseFolder = AppContext.BaseDirectory;
var dataFolder = DataFolder.Open(Path.Combine(Path.GetTempPath(), "zimbrel-popup-gallery"));
var runtime = new GameRuntime(new RealClock());
runtime.MakeCurrent(); // the settings are the runtime's; the content folder is the one beside the executable
GameDefine.Apply(BuildConfiguration.Load(baseFolder, Environment.GetEnvironmentVariable, []));
runtime.Services.Set(dataFolder);
runtime.Services.Set<IPreferenceStore>(new MemoryPreferenceStore());
runtime.Services.Set(DeviceInfo.ForThisMachine(dataFolder, "gallery", language));
using var window = RaylibWindowHost.Open(new WindowOptions { Width = width, Height = height });
AudioSystem.Install(runtime, new SilentAudioBackend());
ZimbrelGame.Start(runtime);
runtime.Scenes.Persistent.CreateNode(nameof(GalleryShow)).AddComponent<GalleryShow>();
return window.Run(runtime);
