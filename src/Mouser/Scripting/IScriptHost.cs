using Mouser.Engine;

namespace Mouser;

/// <summary>What a script can reach beyond the runtime: scripted devices and the window.</summary>
public interface IScriptHost
{
    GameRuntime Runtime { get; }

    CaptureLogSink Capture { get; }

    bool IsHeadless { get; }

    void SetNetwork(bool online);

    /// <summary>What the next requests of an ad service for a format get (fill, nofill, failshow).</summary>
    void SetAdFill(string service, string format, string mode);

    void SetAxis(string name, float value, float? seconds);

    void HoldButton(string name, float? seconds);

    void TapKey(Key key);

    /// <summary>Writes what the window shows after the next drawn frame.</summary>
    void Screenshot(string path);

    void MoveMouse(float x, float y);

    void ClickMouse(float x, float y);
}
