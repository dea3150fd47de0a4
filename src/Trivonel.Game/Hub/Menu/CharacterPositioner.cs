/*
 * Turns drags and pinches into character rotation and orthographic zoom, and shifts the camera
 * sideways to frame the character for menu or shop. Start records the opening zoom and calls
 * CameraMove, which resets view and character for a position; Update handles the gestures between
 * such moves. Both end in Place when the framing changes, because the sideways offset depends on
 * the current zoom.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Characters;

namespace Trivonel.Game.Hub.Menu;

/// <summary>
/// The menu character's camera and gestures: one finger (or the mouse) turns the character, two fingers pinch
/// the orthographic camera in and out outside the main position; the camera keeps the character at a chosen
/// horizontal screen position (the middle in the menu, the left in the shop).
/// </summary>
public sealed class CharacterPositioner : Behaviour
{
    private const float MenuScreenX = 0.5f;
    private const float ShopScreenX = 0.225f;

    public GameObject? menuCharacter { get; set; }

    public Camera? mainCamera { get; set; }

    public Animator? displayModel_Animator { get; set; }

    /// <summary>
    /// Passed as the upper argument of the random pick in OnCharacterShown, one above the number of
    /// tricks.
    /// </summary>
    public int countMenuTrick { get; set; } = HumanoidPoses.MenuTrickCount + 1;

    public float rotationSpeed { get; set; } = 8f;

    public float zoomSpeed { get; set; } = 0.2f;

    public float minOrthoSize { get; set; } = 4f;

    public float maxOrthoSize { get; set; } = 8f;

    /// <summary>
    /// Set by CameraMove; while true, Update ignores the two-finger pinch.
    /// </summary>
    public bool mainMenu { get; set; } = true;

    public float cameraPosY { get; set; }

    public float cordDiff { get; private set; }

    /// <summary>
    /// The zoom found at Start, not the live one. Pinching leaves it alone, so CameraMove can use
    /// it to undo a pinch.
    /// </summary>
    public float currentSize { get; private set; }

    public float halfWidth { get; private set; }

    public float worldX { get; private set; }

    public Vector2 screenPosition { get; private set; } = new(MenuScreenX, 0.5f);

    /// <summary>
    /// Must run before CameraMove is useful, since currentSize is 0 until it is read here.
    /// </summary>
    protected override void Start()
    {
        if (mainCamera is null || menuCharacter is null)
        {
            return;
        }
        cordDiff = mainCamera.transform.position.Z - menuCharacter.transform.position.Z;
        currentSize = mainCamera.orthographicSize;
        CameraMove(0);
    }

    /// <summary>Called whenever the menu character is shown: picks the next idle trick at random.</summary>
    public void OnCharacterShown() => displayModel_Animator?.SetInteger(HumanoidControllers.MenuTrickParameter, Random.Range(0, countMenuTrick));

    /// <summary>0: the main menu position; 1: the shop position.</summary>
    public void CameraMove(int pos)
    {
        if (mainCamera is null)
        {
            return;
        }
        var z = mainCamera.transform.position.Z;
        mainCamera.transform.position = new Vector3(0f, cameraPosY, z);
        // Restored before Place runs, because Place computes the view's width from this size.
        mainCamera.orthographicSize = currentSize;
        if (menuCharacter is not null)
        {
            menuCharacter.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        }
        mainMenu = pos == 0;
        // A value other than 0 or 1 gives the centred position but still counts as outside the
        // main menu, so pinching is allowed.
        screenPosition = new Vector2(pos == 1 ? ShopScreenX : MenuScreenX, 0.5f);
        Place();
    }

    protected override void Update()
    {
        // Gestures over the interface are left to it, so dragging a list does not turn the
        // character.
        if (mainCamera is null || menuCharacter is null || EventSystem.IsPointerOverUI())
        {
            return;
        }
        var dt = Time.deltaTime;
        if (GameInput.touchCount == 1)
        {
            var touch = GameInput.GetTouch(0);
            if (touch.phase == TouchPhase.Moved)
            {
                // The sign is reversed against the finger's movement. A drag of 10 in a frame of
                // 0.02 s gives 8 * -10 * 0.02 = -1.6 degrees.
                menuCharacter.transform.Rotate(new Vector3(0f, rotationSpeed * -touch.deltaPosition.X * dt, 0f), true);
            }
        }
        if (!mainMenu && GameInput.touchCount == 2)
        {
            var a = GameInput.GetTouch(0);
            var b = GameInput.GetTouch(1);
            // Subtracting each finger's delta gives its previous position, so no state is kept
            // between frames.
            var before = Vector2.Distance(a.position - a.deltaPosition, b.position - b.deltaPosition);
            var now = Vector2.Distance(a.position, b.position);
            // Spreading the fingers from 300 to 350 in 0.02 s adds (300 - 350) * 0.2 * 0.02 =
            // -0.2, so a size of 5 becomes 4.8 and the character looks larger. The clamp holds the
            // size between 4 and 8.
            mainCamera.orthographicSize = Math.Clamp(mainCamera.orthographicSize + (before - now) * zoomSpeed * dt, minOrthoSize, maxOrthoSize);
            Place();
        }
    }

    /// <summary>
    /// Maps the screen fraction to a world X offset. With size 5 and aspect 16:9 the half width is
    /// about 8.89; 0.5 gives 0, and the shop's 0.225 gives 17.78 * 0.225 - 8.89, about -4.89.
    /// </summary>
    private void Place()
    {
        if (mainCamera is null)
        {
            return;
        }
        halfWidth = mainCamera.orthographicSize * mainCamera.aspect;
        worldX = halfWidth * 2f * Math.Clamp(screenPosition.X, 0f, 1f) - halfWidth;
        mainCamera.transform.position = new Vector3(worldX, cameraPosY, mainCamera.transform.position.Z);
    }
}
