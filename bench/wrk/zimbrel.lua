-- One request kind of the companion server under wrk, chosen by ZIMBREL_KIND. Every answer is sorted
-- (success, refusal, busy, HTTP 500, other status) and done() prints one ROW line for bench/server-load.sh.
-- Saves insert distinct stages and never retry (once every stage number is taken they update them, with the
-- same content); each acknowledged save is written ("I gid" or "U gid") to a file under ZIMBREL_ACK_DIR, so
-- the read-back afterwards can find every one of them.

local kind = os.getenv("ZIMBREL_KIND") or "version"
-- Saves of several wrk processes at once stay distinct: each process's threads take their own turns of
-- ZIMBREL_STRIDE, starting at ZIMBREL_THREAD_BASE.
local stride = tonumber(os.getenv("ZIMBREL_STRIDE") or "4")
local thread_base = tonumber(os.getenv("ZIMBREL_THREAD_BASE") or "0")
local ack_dir = os.getenv("ZIMBREL_ACK_DIR") or ""
local ack_tag = os.getenv("ZIMBREL_ACK_TAG") or "a"
local first_gid, last_gid = 1001, 100000
-- With a quota, each thread saves that many stages and then only loads stages, so a run can be bounded in saves.
local save_quota = tonumber(os.getenv("ZIMBREL_SAVE_QUOTA") or "0")

local head = '{"uid":"","platform":"android","user_version":"1.0.0",'
local json = { ["Content-Type"] = "application/json" }
local form = { ["Content-Type"] = "application/x-www-form-urlencoded" }

local kinds = {
  version = { path = "/zimbrel/spec/get_spec_data_version", body = function(id, n)
    return head .. '"device_id":"bench-' .. id .. '"}' end },
  login = { path = "/zimbrel/user/login", body = function(id, n)
    return head .. '"device_id":"bench-' .. id .. '-' .. n .. '","social_type":2,"social_id":"fb-' .. id .. '-' .. (n % 5000) ..
      '","social_name":"Bench Player","onesignal_player_id":""}' end },
  start = { path = "/zimbrel/game/game_start", body = function(id, n)
    return head .. '"device_id":"bench-' .. id .. '-' .. (n % 1000) .. '","gid":' .. (n % 100 + 1) .. '}' end },
  load = { path = "/zimbrel/load_game", body = function(id, n)
    return head .. '"device_id":"bench","gid":' .. (n % 100 + 1) .. ',"game_type":1}' end },
  analytics = { path = "/index.php", body = function(id, n)
    return '{"token":"bench","device_id":"bench-' .. id .. '-' .. n .. '","custom_user_id":"","event_name":"progress","event_params":{"step":' .. (n % 7) .. '}}' end },
  sheet = { path = "/xpm/get_xpm_info", headers = form, success = "xpm_url", body = function(id, n)
    return "app_key=ZBR&device=aos" end },
  save = { path = "/zimbrel/save_game", body = function(id, n)
    local turn = (id - 1 + thread_base) + stride * (n - 2)
    local span = last_gid - first_gid + 1
    local gid = first_gid + turn % span
    local type = turn < span and "insert" or "update"
    return head .. '"device_id":"bench","password":"qz_mt_rv_glider?","type":"' .. type .. '","game_type":1,"gid":' .. gid ..
      ',"board_width":10,"board_height":4,"cluster_count":1,"cannon_count":' .. (gid % 90 + 10) ..
      ',"star_score_1":1000,"star_score_2":3000,"star_score_3":6000,"first_cannon_color":"[R,G]",' ..
      '"cannon_proportion":"[100,100,100,100,100,100]","cluster_proportion":"[100,100,100,100,100,100]",' ..
      '"map_data":"N:R,N:G,N:B,N:Y,N:P,N:O,N:R,N:G,N:B,N:Y"}' end },
}
local chosen = kinds[kind] or error("unknown ZIMBREL_KIND " .. kind)

local threads = {}

function setup(thread)
  table.insert(threads, thread)
  thread:set("id", #threads)
end

function init(args)
  n, ok, refused, busy, failed, other = 0, 0, 0, 0, 0, 0
  if kind == "save" and ack_dir ~= "" then
    acks = assert(io.open(ack_dir .. "/acked-" .. ack_tag .. "-" .. id .. ".txt", "w"))
  end
end

function request()
  n = n + 1
  -- wrk may drop the first request a thread builds; a stage number spent on it would be missing for good,
  -- so the first is a read and the saves count from the second.
  if n == 1 and kind == "save" then return wrk.format("POST", kinds.version.path, json, kinds.version.body(id, n)) end
  if save_quota > 0 and kind == "save" and n > save_quota then
    return wrk.format("POST", kinds.load.path, json, kinds.load.body(id, n))
  end
  return wrk.format("POST", chosen.path, chosen.headers or json, chosen.body(id, n))
end

function response(status, headers, body)
  if status == 500 then
    failed = failed + 1
  elseif status ~= 200 then
    other = other + 1
  elseif chosen.success then
    if body:find(chosen.success, 1, true) then ok = ok + 1 else refused = refused + 1 end
  elseif body:sub(1, 16) == '{"error_code":0,' or body:sub(1, 16) == '{"error_code":0}' then
    ok = ok + 1
    if acks and body:find('"desc":"', 1, true) then
      acks:write(body:find('"desc":"updated"', 1, true) and "U " or "I ", body:match('"gid":(%d+)'), "\n")
      acks:flush()
    end
  elseif body:find('"error_code":13', 1, true) then
    busy = busy + 1
  else
    refused = refused + 1
    -- The first refusals are shown, so a table with refusals says what they were.
    if refused <= 2 then io.stderr:write("refused (", kind, "): ", body:sub(1, 200), "\n") end
  end
end

function done(summary, latency, requests)
  local t = { ok = 0, refused = 0, busy = 0, failed = 0, other = 0 }
  for _, thread in ipairs(threads) do
    for key, _ in pairs(t) do t[key] = t[key] + (thread:get(key) or 0) end
  end
  local e = summary.errors
  local socket = e.connect + e.read + e.write + e.timeout
  io.write(string.format("ROW %s %d %.0f %.2f %.2f %.2f %d %d %d %d %d %d\n", os.getenv("ZIMBREL_LABEL") or kind,
    summary.requests, summary.requests / (summary.duration / 1e6), latency:percentile(50) / 1000,
    latency:percentile(99) / 1000, latency.max / 1000, t.ok, t.refused, t.busy, t.failed, t.other, socket))
end
