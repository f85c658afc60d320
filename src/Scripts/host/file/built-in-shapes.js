// The shapes that every model has, written as the shapes section of a model file.

const BUILT_IN_SHAPES = `
default
true
0
Polygon -1 true true 150 10 255 275 150 220 45 275

arrow
true
0
Polygon -1 true true 150 5 260 135 185 135 185 295 115 295 115 135 40 135

circle
false
0
Circle -1 true true 0 0 300

dot
false
0
Circle -1 true true 86 86 128

square
false
0
Rectangle -1 true true 20 20 280 280

triangle
false
0
Polygon -1 true true 150 20 292 266 8 266

star
false
0
Polygon -1 true true 150 10 186 110 293 114 209 179 238 281 150 222 62 281 91 179 7 114 114 110

line
true
0
Line -1 true 150 0 150 300

x
false
0
Polygon -1 true true 150 110 235 25 275 65 190 150 275 235 235 275 150 190 65 275 25 235 110 150 25 65 65 25

box
false
0
Polygon -1 true true 150 15 272 76 150 137 28 76
Polygon -1 true true 22 88 144 149 144 288 22 227
Polygon -1 true true 278 88 156 149 156 288 278 227

flag
false
0
Rectangle -1 true true 56 12 74 292
Polygon -1 true true 82 22 270 22 222 88 270 154 82 154

house
false
0
Polygon -1 true true 150 16 292 144 252 144 252 284 48 284 48 144 8 144
Rectangle -14671840 true false 82 188 136 284
Rectangle -3348481 true false 168 178 222 228

person
false
0
Circle -1 true true 112 6 76
Polygon -1 true true 150 92 194 92 236 178 212 190 186 140 186 196 204 292 168 292 150 212 132 292 96 292 114 196 114 140 88 190 64 178 106 92

car
false
0
Polygon -1 true true 6 206 6 150 44 138 82 82 192 82 236 138 286 150 296 206
Polygon -3348481 true false 70 138 94 98 134 98 134 138
Polygon -3348481 true false 148 98 184 98 214 138 148 138
Circle -14671840 true false 42 174 68
Circle -14671840 true false 192 174 68
Circle -1 true false 64 196 24
Circle -1 true false 214 196 24

bug
true
0
Line -1 true 70 96 230 204
Line -1 true 230 96 70 204
Line -1 true 52 156 248 156
Line -1 true 138 60 104 14
Line -1 true 162 60 196 14
Circle -1 true true 114 40 72
Circle -1 true true 106 96 88
Circle -1 true true 84 158 132

fish
true
0
Polygon -1 true true 150 6 188 38 208 92 246 146 202 146 186 192 164 228 208 294 150 268 92 294 136 228 114 192 98 146 54 146 92 92 112 38
Circle -1 true false 117 47 22
Circle -1 true false 161 47 22

bird
true
0
Polygon -1 true true 150 30 166 58 170 96 232 92 298 176 226 148 170 168 166 204 196 276 150 246 104 276 134 204 130 168 74 148 2 176 68 92 130 96 134 58

turtle
true
0
Circle -1 true true 118 10 64
Polygon -1 true true 186 92 262 62 280 108 216 132
Polygon -1 true true 114 92 38 62 20 108 84 132
Polygon -1 true true 214 200 254 256 222 274 184 234
Polygon -1 true true 86 200 46 256 78 274 116 234
Polygon -1 true true 136 244 164 244 150 292
Circle -1 true true 58 70 184
Polygon -14671840 false false 150 112 193 137 193 187 150 212 107 187 107 137

plant
false
0
Rectangle -1 true true 143 90 157 296
Polygon -1 true true 150 6 180 56 150 112 120 56
Polygon -1 true true 154 176 184 114 256 92 228 158
Polygon -1 true true 146 176 116 114 44 92 72 158
Polygon -1 true true 154 262 190 198 274 180 238 248
Polygon -1 true true 146 262 110 198 26 180 62 248

tree
false
0
Rectangle -8760768 true false 130 180 170 296
Circle -1 true true 78 10 144
Circle -1 true true 26 86 132
Circle -1 true true 142 86 132
Circle -1 true true 90 90 120
`;
