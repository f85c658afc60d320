using Brivane.Core;

namespace Brivane.Tests;

/// <summary>Without an engine the app goes on, and a model that is opened says only why it cannot run.</summary>
public sealed class EngineFailureJourneys
{
    [Fact]
    public void A_model_opened_without_an_engine_tells_why_and_nothing_else()
    {
        var folder = Directory.CreateTempSubdirectory("ostrelle-").FullName;
        // The engine's scripts are installed into this folder at each start; a file in its place keeps the engine from starting.
        File.WriteAllText(Path.Combine(folder, "Dependency"), "");
        using var app = AppDriver.StartOn(folder);
        var texts = BaseBehaviour.Localized;

        app.Click("Forest fire");
        app.Click(texts["开始探索"]);

        app.Sees("Something went wrong inside the engine");
        app.Screenshot("engine-cannot-start");
        Assert.False(app.Shows(texts["这个模型没有界面控件。是否进入编辑模式？"]), "The model was said to have no widgets.");
        Assert.False(app.Shows(texts["模型代码存在问题，请在代码窗口中修复。"]), "The model's code was blamed.");
        Directory.Delete(folder, recursive: true);
    }
}
