// A link as a strip along the instance's x axis, never thinner than a pixel. An index above 0 bends it.
varying float fromMiddle; // pixels
varying float halfWidth;
flat varying vec4 tint;

#ifdef VERTEX
const float bulge = 0.16; // of the length

void main()
{
    vec3 along = directionToWorld(vec3(1, 0, 0));
    vec3 across = directionToWorld(vec3(0, 1, 0));
    float width = length(across);
    across /= width;

    // A straight strip gathers its segments at the ends, where all but one have no area and cost nothing.
    bool curved = instanceIndex > 0.0;
    float x = curved ? position.x : step(0.0, position.x) - 0.5;
    float bend = curved ? bulge : 0.0;
    vec4 world = toWorld(vec3(x, 0.0, 0.0)) + vec4(across * bend * length(along) * (1.0 - 4.0 * x * x), 0.0);
    across = normalize(across + along / max(length(along), 1e-6) * 8.0 * bend * x);

    float pixel = pixelAt(world);
    halfWidth = max(width / pixel, 1.0) / 2.0;
    fromMiddle = 2.0 * position.y * (halfWidth + 1.0);
    tint = premultiplied(instanceColor);
    gl_Position = _ViewProjection * (world + vec4(across * fromMiddle * pixel, 0.0));
}
#endif

#ifdef FRAGMENT
void main()
{
    fragment = tint * clamp((halfWidth - abs(fromMiddle)) / max(length(vec2(dFdx(fromMiddle), dFdy(fromMiddle))), 0.001) + 0.5, 0.0, 1.0);
}
#endif
