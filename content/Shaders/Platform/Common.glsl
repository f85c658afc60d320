// What every shader starts with. Colours leave a shader multiplied by their alpha.

uniform vec4 _Color;

#ifdef VERTEX
#define varying out

layout(location = 0) in vec3 position;
layout(location = 1) in vec2 texCoord;
layout(location = 2) in vec3 normal;
layout(location = 3) in vec4 vertexData;
layout(location = 4) in mat4 instanceTransform;
layout(location = 8) in vec4 instanceColor;
layout(location = 9) in float instanceIndex;

uniform mat4 _World;
uniform mat4 _ViewProjection;
uniform float _PixelSize; // at a depth of 1
uniform vec4 _Light; // the direction to it, and its strength

vec4 toWorld(vec3 local) { return _World * (instanceTransform * vec4(local, 1.0)); }

vec3 directionToWorld(vec3 local) { return (_World * (instanceTransform * vec4(local, 0.0))).xyz; }

// The size of one pixel at a place in the scene.
float pixelAt(vec4 world) { return _PixelSize * abs((_ViewProjection * world).w); }

vec4 premultiplied(vec4 color) { return vec4(color.rgb * color.a, color.a); }
#endif

#ifdef FRAGMENT
#define varying in

out vec4 fragment;
#endif

// Lighting: a vertex shader calls receiveLight, and its fragment shader multiplies by light().
varying vec2 skyAndSun;
#ifdef SHADOWS
varying vec3 inShadowMap;
#endif

#ifdef VERTEX
uniform mat4 _ToShadowMap;

void receiveLight(vec4 world, vec3 facing)
{
    skyAndSun = vec2(0.53 + 0.11 * facing.y, 0.48 * _Light.w * max(dot(facing, _Light.xyz), 0.0));
#ifdef SHADOWS
    inShadowMap = (_ToShadowMap * world).xyz * 0.5 + 0.5;
#endif
}
#endif

#ifdef FRAGMENT
uniform vec4 _LightTint;
#ifdef SHADOWS
uniform sampler2DShadow _ShadowMap;
#endif

vec3 light()
{
    float sun = skyAndSun.y;
#ifdef SHADOWS
    vec3 fromMiddle = abs(inShadowMap - 0.5);
    float beyondTheMap = smoothstep(0.46, 0.5, max(fromMiddle.x, max(fromMiddle.y, fromMiddle.z)));
    sun *= max(texture(_ShadowMap, inShadowMap), beyondTheMap);
#endif
    return skyAndSun.x * vec3(0.96, 1.0, 1.07) + sun * vec3(1.06, 1.0, 0.88) * _LightTint.rgb;
}
#endif
