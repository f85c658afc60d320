/*
 * Holds plain values without checks or conversion, so memory must already be in megabytes when it
 * is set; unset numbers read as 0 and unset texts as null, save Timezone, which starts empty.
 */
namespace Brivane.Models;

/// <summary>What a sign-in tells the service of this computer. Memory is in megabytes.</summary>
public sealed class Device
{
    public string? ID { get; set; }
    public string? Identifier { get; set; }
    public string? Platform { get; set; }
    public string? Model { get; set; }
    public string? System { get; set; }
    public string? CPU { get; set; }
    public string? GPU { get; set; }
    public int SystemMemory { get; set; }
    public int GraphicMemory { get; set; }
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public int ScreenDPI { get; set; }
    public float ScreenSize { get; set; }
    public string Timezone { get; set; } = "";
    public string? Language { get; set; }
}
