/*
 * Selects which component method a CallList calls and which slot index it rewrites.
 */
namespace Trivonel.Engine.Core;

internal enum CallKind
{
    Update,
    LateUpdate,
    FixedUpdate,
}
