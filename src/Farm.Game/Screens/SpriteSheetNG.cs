using System.Numerics;
using Farm.Platform;
using Farm.Platform.Rendering;

namespace Farm.Game.Screens;

/// <summary>
/// Plays a sprite sheet on its mesh's material by moving the texture window one cell each time the frame
/// index changes. The cursor walks the rows from the top; its row wraps as soon as it is raised to the
/// row count, so with more than one row the bottom row never shows.
/// </summary>
public sealed class SpriteSheetNG : Component
{
    public int _uvTieX = 1;
    public int _uvTieY = 1;
    public int _fps = 10;

    private float iX;
    private float iY = 1f;
    private Vector2 _size;
    private MeshRenderer? _myRenderer;
    private int _lastIndex = -1;

    protected override void OnStart()
    {
        _size = new Vector2(1f / _uvTieX, 1f / _uvTieY);
        _myRenderer = Owner.GetComponent<MeshRenderer>();
        if (_myRenderer?.Material is null)
        {
            Enabled = false;
            return;
        }
        _myRenderer.Material.SetTextureScale(Material.MainTexture, _size);
    }

    protected override void OnFrame()
    {
        int index = (int)(Time.TimeSinceSceneLoad * _fps) % (_uvTieX * _uvTieY);
        if (index == _lastIndex) return;
        var offset = new Vector2(iX * _size.X, 1f - _size.Y * iY);
        iX++;
        if (iX / _uvTieX == 1f)
        {
            if (_uvTieY != 1) iY++;
            iX = 0f;
            if (iY / _uvTieY == 1f) iY = 1f;
        }
        _myRenderer!.Material!.SetTextureOffset(Material.MainTexture, offset);
        _lastIndex = index;
    }
}
