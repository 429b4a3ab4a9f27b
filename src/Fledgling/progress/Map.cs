using System.Globalization;
using System.Numerics;
using Fledgling.Platform;

namespace Fledgling.Progress;

/// <summary>
/// One level button of the map. Children: 0 the button picture (squashed while pressed), 1 the glow of an
/// open level, 2 to 4 the stars.
/// </summary>
public sealed class Map : Behaviour
{
    /// <summary>The level's record: the progress list's own object.</summary>
    public Player map = null!;
    public TextMesh? text;

    public void SetMapInfo()
    {
        if (text != null) text.Text = map.Level.ToString(CultureInfo.InvariantCulture);
        var sprites = DataLoader.Data!.MapSprite;
        int stars = Math.Clamp(map.Stars, 0, 3);
        Picture(0).Sprite = map.Locked ? sprites[0] : sprites[1];
        for (int i = 0; i < 3; i++) Picture(2 + i).Sprite = !map.Locked && i < stars ? sprites[3] : sprites[2];
        var collider = GameObject.GetComponent<Collider2D>();
        if (collider != null) collider.Enabled = !map.Locked;
        Transform.GetChild(1).GameObject.SetActive(!map.Locked);
    }

    SpriteRenderer Picture(int child) => Transform.GetChild(child).GameObject.GetComponent<SpriteRenderer>()!;

    /// <summary>The pointer went down on the button.</summary>
    public void Press()
    {
        if (CameraMovement.mcamera?.state != MapState.NOTHING) return;
        CameraMovement.setstate = true;
        CameraMovement.movement = false;
        if (DataLoader.enableclick) Transform.GetChild(0).LocalScale = new Vector3(1f, 0.92f, 1f);
    }

    /// <summary>The pointer came up after a press on the button: a tap opens the level's popup, a drag does not.</summary>
    public void Release()
    {
        var camera = CameraMovement.mcamera;
        if (camera?.state != MapState.NOTHING) return;
        CameraMovement.setstate = false;
        if (DataLoader.enableclick && !CameraMovement.movement)
        {
            PlayerPrefs.DeleteKey("LASTINDEX");
            PlayerPrefs.SetInt("LASTINDEX", map.Level - 1);
            var marker = camera.StarPoint;
            if (marker != null) marker.Transform.Position = Transform.Position + new Vector3(0f, 0f, -0.2f);
            camera.PopUpShow(map);
        }
        Transform.GetChild(0).LocalScale = Vector3.One;
        CameraMovement.movement = false;
    }
}

/// <summary>A marker object of the map scene; it carries no behaviour of its own.</summary>
public sealed class MapInfo : Behaviour
{
}

public enum MapState { NOTHING = 0, ADSVIDEO = 1, POPUP = 2, DELAY = 3, GETFREECOIN = 4, BUYCOIN = 5 }
